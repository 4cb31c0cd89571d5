namespace TriFit.Host;

/// <summary>Horizontal placement of text in a label or of children in a layout group.</summary>
public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}
