using Raylib_cs;

namespace TriFit.Desktop;

/// <summary>
/// The items of a frame's digest, each with its hash and where it draws, kept from the last frame drawn so that the next
/// frame can find the part of the window that changed: the bounds, old and new, of every item that changed, came, went or
/// moved in the drawing order. Items are matched by their place in the list; when the count changes, the run between the
/// longest common start and the longest common end is taken as changed.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>Bounds that stand for the whole window.</summary>
    public static readonly Rectangle Everywhere = new(-1e6f, -1e6f, 2e6f, 2e6f);

    // Pixels added round the damage: the edge fringe and rounding to whole pixels reach a little past an item's bounds.
    private const float Margin = 2f;

    private ulong[] _hashes = new ulong[512];
    private Rectangle[] _bounds = new Rectangle[512];
    private ulong[] _drawnHashes = new ulong[512];
    private Rectangle[] _drawnBounds = new Rectangle[512];
    private int _count;
    private int _drawnCount;
    private bool _hasDrawn;

    /// <summary>Items listed in the frame digested last.</summary>
    public int Count => _count;

    /// <summary>Starts the list of a new frame.</summary>
    public void Begin() => _count = 0;

    /// <summary>Adds an item of the frame being digested.</summary>
    public void Add(ulong hash, Rectangle bounds)
    {
        if (_count == _hashes.Length)
        {
            Array.Resize(ref _hashes, _count * 2);
            Array.Resize(ref _bounds, _count * 2);
        }
        _hashes[_count] = hash;
        _bounds[_count] = bounds;
        _count++;
    }

    /// <summary>
    /// The window pixels (x, y down, width, height, whole pixels inside a <paramref name="width"/> × <paramref name="height"/>
    /// window) that differ between the frame drawn last and the one digested now; the whole window when nothing was drawn
    /// yet, empty when no item changed.
    /// </summary>
    public (int X, int Y, int Width, int Height) Changed(int width, int height)
    {
        if (!_hasDrawn) return (0, 0, width, height);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        void Take(in Rectangle r)
        {
            if (r.Width <= 0f || r.Height <= 0f) return;
            left = MathF.Min(left, r.X);
            top = MathF.Min(top, r.Y);
            right = MathF.Max(right, r.X + r.Width);
            bottom = MathF.Max(bottom, r.Y + r.Height);
        }
        if (_count == _drawnCount)
        {
            for (var i = 0; i < _count; i++)
            {
                if (_hashes[i] == _drawnHashes[i]) continue;
                Take(_bounds[i]);
                Take(_drawnBounds[i]);
            }
        }
        else
        {
            var shorter = Math.Min(_count, _drawnCount);
            var start = 0;
            while (start < shorter && _hashes[start] == _drawnHashes[start]) start++;
            var end = 0;
            while (end < shorter - start && _hashes[_count - 1 - end] == _drawnHashes[_drawnCount - 1 - end]) end++;
            for (var i = start; i < _count - end; i++) Take(_bounds[i]);
            for (var i = start; i < _drawnCount - end; i++) Take(_drawnBounds[i]);
        }
        if (left >= right || top >= bottom) return (0, 0, 0, 0);
        var x0 = Math.Clamp((int)MathF.Floor(left - Margin), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(top - Margin), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(right + Margin), x0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(bottom + Margin), y0, height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Keeps the frame digested now as the one drawn: the next frame is compared with it.</summary>
    public void Drawn()
    {
        (_hashes, _drawnHashes) = (_drawnHashes, _hashes);
        (_bounds, _drawnBounds) = (_drawnBounds, _bounds);
        _drawnCount = _count;
        _count = 0;
        _hasDrawn = true;
    }

    /// <summary>Forgets the frame drawn (its picture was lost): the next frame is drawn whole.</summary>
    public void Forget() => _hasDrawn = false;
}
