namespace TriFit.Host;

/// <summary>Lines the children up from left to right in sibling order.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    public HorizontalLayoutGroup() : base(vertical: false) { }
}
