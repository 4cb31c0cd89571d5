namespace TriFit.Host;

/// <summary>
/// The runtime's sprite renderers in draw order: by sorting layer, then sorting order, then creation.
/// The order is kept between frames and sorted again only after a renderer came, went or changed its
/// layer or order, so a steady frame neither sorts nor allocates.
/// </summary>
public sealed class SpriteDrawList
{
    private static readonly DrawOrderComparer Comparer = new();

    private readonly List<SpriteRenderer> _renderers = new();
    private bool _dirty;
    private bool _hasRemoved;

    /// <summary>Goes up each time the draw order is rebuilt; a front end may keep work done for one version.</summary>
    public int Version { get; private set; }

    /// <summary>Number of live renderers, drawn or not.</summary>
    public int Count
    {
        get
        {
            EnsureSorted();
            return _renderers.Count;
        }
    }

    /// <summary>The renderer at a place in draw order, drawn or not.</summary>
    public SpriteRenderer this[int index]
    {
        get
        {
            EnsureSorted();
            return _renderers[index];
        }
    }

    /// <summary>The renderers to draw this frame (<see cref="SpriteRenderer.IsVisible"/>), bottom first.</summary>
    public VisibleRenderers Visible
    {
        get
        {
            EnsureSorted();
            return new VisibleRenderers(_renderers);
        }
    }

    /// <summary>Sorts now if anything changed since the last sort.</summary>
    public void EnsureSorted()
    {
        if (!_dirty) return;
        Compact();
        _renderers.Sort(Comparer);
        _dirty = false;
        Version++;
    }

    internal void Add(SpriteRenderer renderer)
    {
        Compact();
        _renderers.Add(renderer);
        _dirty = true;
    }

    internal void MarkRemoved()
    {
        _hasRemoved = true;
        _dirty = true;
    }

    internal void MarkDirty() => _dirty = true;

    private void Compact()
    {
        if (!_hasRemoved) return;
        _renderers.RemoveAll(static r => r.IsDestroyed);
        _hasRemoved = false;
    }

    /// <summary>The visible renderers in draw order; enumerate with foreach, without allocation.</summary>
    public readonly struct VisibleRenderers
    {
        private readonly List<SpriteRenderer> _list;

        internal VisibleRenderers(List<SpriteRenderer> list) => _list = list;

        public Enumerator GetEnumerator() => new(_list);

        /// <summary>Walks the list, skipping renderers that draw nothing.</summary>
        public struct Enumerator
        {
            private readonly List<SpriteRenderer> _list;
            private int _index;

            internal Enumerator(List<SpriteRenderer> list)
            {
                _list = list;
                _index = -1;
            }

            public readonly SpriteRenderer Current => _list[_index];

            public bool MoveNext()
            {
                while (++_index < _list.Count)
                    if (_list[_index].IsVisible) return true;
                return false;
            }
        }
    }

    private sealed class DrawOrderComparer : IComparer<SpriteRenderer>
    {
        public int Compare(SpriteRenderer? x, SpriteRenderer? y)
        {
            if (ReferenceEquals(x, y)) return 0;
            if (x is null) return -1;
            if (y is null) return 1;
            var c = x.SortingLayerOrder.CompareTo(y.SortingLayerOrder);
            if (c != 0) return c;
            c = x.SortingOrder.CompareTo(y.SortingOrder);
            return c != 0 ? c : x.Serial.CompareTo(y.Serial);
        }
    }
}
