using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TriFit.Host;

/// <summary>
/// The components a frame visits: active, enabled, and either not started yet or with an <c>Update</c> of
/// their own, in creation order. Joins and departures are collected while the list is walked and applied
/// by <see cref="Apply"/> between the walks; merging keeps the order without sorting the whole list.
/// </summary>
internal sealed class UpdateList
{
    private static readonly ConcurrentDictionary<Type, bool> OverridesUpdate = new();
    private static readonly Predicate<Component> Leaves = static c =>
    {
        var leaves = c.IsDestroyed || !c.Enabledness || (c.Started && !HasUpdate(c.GetType()));
        if (leaves) c.Listed = false;
        return leaves;
    };

    private List<Component> _items = new();
    private List<Component> _merged = new();
    private readonly List<Component> _joining = new();
    private readonly List<Component> _joined = new();
    private bool _leaving;

    /// <summary>The list as of the last <see cref="Apply"/>; the runtime walks it by index.</summary>
    public List<Component> Items => _items;

    /// <summary>A component became active and enabled: it joins at the next <see cref="Apply"/>.</summary>
    public void Enabled(Component c)
    {
        if (c.Listed) return;
        c.Listed = true;
        _joining.Add(c);
    }

    /// <summary>A component stopped being active and enabled, or was destroyed: it leaves at the next <see cref="Apply"/>.</summary>
    public void Disabled() => _leaving = true;

    /// <summary>A component has started: without an <c>Update</c> of its own it has nothing more to do on the list.</summary>
    public void Started(Component c)
    {
        if (!HasUpdate(c.GetType())) _leaving = true;
    }

    /// <summary>The components that joined at the last <see cref="Apply"/>, in creation order.</summary>
    public List<Component> Joined => _joined;

    /// <summary>Applies the departures and joins collected since the last call; true when a component joined.</summary>
    public bool Apply()
    {
        if (_leaving)
        {
            _leaving = false;
            _items.RemoveAll(Leaves);
        }
        _joined.Clear();
        if (_joining.Count == 0) return false;
        for (var i = 0; i < _joining.Count; i++)
        {
            // One that left again before joining joins when it is enabled once more.
            if (!Leaves(_joining[i])) _joined.Add(_joining[i]);
        }
        _joining.Clear();
        if (_joined.Count > 1) _joined.Sort(BySequence.Instance);
        if (_joined.Count == 0) return false;
        if (_items.Count == 0 || _items[^1].CreationOrder < _joined[0].CreationOrder) _items.AddRange(_joined);
        else Merge();
        return true;
    }

    private void Merge()
    {
        _merged.Clear();
        var a = 0;
        var b = 0;
        while (a < _items.Count || b < _joined.Count)
        {
            var takeJoined = a == _items.Count || (b < _joined.Count && _joined[b].CreationOrder < _items[a].CreationOrder);
            _merged.Add(takeJoined ? _joined[b++] : _items[a++]);
        }
        (_items, _merged) = (_merged, _items);
        _merged.Clear();
    }

    // Component keeps its subclasses' non-public methods through trimming (its annotation), so the lookup finds every override.
    private static bool HasUpdate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (OverridesUpdate.TryGetValue(type, out var has)) return has;
        has = type.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        OverridesUpdate[type] = has;
        return has;
    }

    private sealed class BySequence : IComparer<Component>
    {
        public static readonly BySequence Instance = new();

        public int Compare(Component? x, Component? y) => x!.CreationOrder.CompareTo(y!.CreationOrder);
    }
}
