using System.Runtime.CompilerServices;

namespace TriFit.Host;

/// <summary>
/// The four corners of a rectangle in screen pixels, in the order bottom-left, top-left, top-right,
/// bottom-right; a value, so reading it allocates nothing.
/// </summary>
[InlineArray(4)]
public struct RectCorners
{
    private Vec2 _element;
}
