using System.Buffers;
using System.Runtime.InteropServices;

/// <summary>
/// A read-only view of a sequence of grid coordinates without copying arrays and lists; any other
/// sequence is copied into a pooled buffer, so the grid's answers allocate nothing. Dispose it.
/// </summary>
internal ref struct CoordinateSpan
{
    private Vec2i[]? _rented;

    /// <summary>Views <paramref name="source"/>.</summary>
    public CoordinateSpan(IEnumerable<Vec2i> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        switch (source)
        {
            case Vec2i[] array:
                Span = array;
                return;
            case List<Vec2i> list:
                Span = CollectionsMarshal.AsSpan(list);
                return;
        }
        var buffer = ArrayPool<Vec2i>.Shared.Rent(source.TryGetNonEnumeratedCount(out var known) ? Math.Max(known, 1) : 16);
        var count = 0;
        foreach (var c in source)
        {
            if (count == buffer.Length)
            {
                var larger = ArrayPool<Vec2i>.Shared.Rent(buffer.Length * 2);
                buffer.AsSpan().CopyTo(larger);
                ArrayPool<Vec2i>.Shared.Return(buffer);
                buffer = larger;
            }
            buffer[count++] = c;
        }
        _rented = buffer;
        Span = buffer.AsSpan(0, count);
    }

    /// <summary>The coordinates, in sequence order.</summary>
    public ReadOnlySpan<Vec2i> Span { get; }

    /// <summary>Gives a pooled buffer back.</summary>
    public void Dispose()
    {
        if (_rented is null) return;
        ArrayPool<Vec2i>.Shared.Return(_rented);
        _rented = null;
    }
}
