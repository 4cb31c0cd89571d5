using System.Numerics;
using System.Runtime.CompilerServices;

namespace TriFit.Desktop;

/// <summary>
/// A cheap 64-bit hash of everything a frame would draw, in drawing order. Two frames with the same
/// digest look the same, so the second need not be presented. With a <see cref="FrameDamage"/> it also
/// hashes each drawn item on its own (<see cref="Item"/>), so the next frame can redraw only where items changed.
/// </summary>
public struct FrameDigest
{
    private const ulong Prime1 = 0x9E3779B185EBCA87UL;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private const ulong Prime3 = 0x165667B19E3779F9UL;
    private const ulong Prime4 = 0x85EBCA77C2B2AE63UL;

    private readonly FrameDamage? _damage;
    private ulong _hash;
    private ulong _item;

    /// <summary>A digest that also lists its items, with where each is drawn, into <paramref name="damage"/>.</summary>
    public FrameDigest(FrameDamage damage)
    {
        _damage = damage;
        damage.Begin();
    }

    /// <summary>Mixes in a 64-bit value.</summary>
    public void Add(ulong value)
    {
        value *= Prime2;
        value = BitOperations.RotateLeft(value, 31) * Prime1;
        _hash ^= value;
        _hash = BitOperations.RotateLeft(_hash, 27) * Prime1 + Prime4;
        _item ^= value;
        _item = BitOperations.RotateLeft(_item, 27) * Prime1 + Prime4;
    }

    /// <summary>
    /// Closes one drawn item: what was mixed in since the last item is what it looks like, and <paramref name="bounds"/> (window
    /// pixels, y down) is where it draws. An item that changes, comes or goes next frame damages its old bounds and its new.
    /// </summary>
    public void Item(Raylib_cs.Rectangle bounds)
    {
        _damage?.Add(_item, bounds);
        _item = 0;
    }

    /// <summary>Closes what was mixed in since the last item as an item drawn over the whole window: its change redraws everything.</summary>
    public void Whole() => Item(FrameDamage.Everywhere);

    /// <summary>Mixes in an integer.</summary>
    public void Add(int value) => Add((ulong)(uint)value);

    /// <summary>Mixes in a flag.</summary>
    public void Add(bool value) => Add(value ? 1UL : 2UL);

    /// <summary>Mixes in a float by its bits, so any visible change counts.</summary>
    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    /// <summary>Mixes in a point.</summary>
    public void Add(Vector2 value) => Add(((ulong)BitConverter.SingleToUInt32Bits(value.X) << 32) | BitConverter.SingleToUInt32Bits(value.Y));

    /// <summary>Mixes in a transform.</summary>
    public void Add(Matrix3x2 value)
    {
        Add(new Vector2(value.M11, value.M12));
        Add(new Vector2(value.M21, value.M22));
        Add(new Vector2(value.M31, value.M32));
    }

    /// <summary>Mixes in a screen rectangle.</summary>
    public void Add(TriFit.Host.ScreenRect value)
    {
        Add(new Vector2(value.X, value.Y));
        Add(new Vector2(value.Width, value.Height));
    }

    /// <summary>Mixes in which object this is (not its contents), so two objects trading places count as a change.</summary>
    public void AddIdentity(object? value) => Add(value is null ? 0 : RuntimeHelpers.GetHashCode(value));

    /// <summary>Mixes in a game colour.</summary>
    public void Add(TriFit.Host.Color value)
    {
        Add(((ulong)BitConverter.SingleToUInt32Bits(value.r) << 32) | BitConverter.SingleToUInt32Bits(value.g));
        Add(((ulong)BitConverter.SingleToUInt32Bits(value.b) << 32) | BitConverter.SingleToUInt32Bits(value.a));
    }

    /// <summary>Mixes in a raylib colour.</summary>
    public void Add(Raylib_cs.Color value) => Add((ulong)value.R | (ulong)value.G << 8 | (ulong)value.B << 16 | (ulong)value.A << 24);

    /// <summary>The digest so far.</summary>
    public readonly ulong Value
    {
        get
        {
            var h = _hash;
            h ^= h >> 33;
            h *= Prime2;
            h ^= h >> 29;
            h *= Prime3;
            h ^= h >> 32;
            return h;
        }
    }
}
