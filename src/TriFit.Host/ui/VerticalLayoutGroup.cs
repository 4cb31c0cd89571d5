namespace TriFit.Host;

/// <summary>Stacks the children from top to bottom in sibling order.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    /// <summary>A group that stacks along y.</summary>
    public VerticalLayoutGroup() : base(vertical: true) { }
}
