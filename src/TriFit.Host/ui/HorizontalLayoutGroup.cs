namespace TriFit.Host;

/// <summary>Lines the children up from left to right in sibling order.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    /// <summary>A group that stacks along x.</summary>
    public HorizontalLayoutGroup() : base(vertical: false) { }
}
