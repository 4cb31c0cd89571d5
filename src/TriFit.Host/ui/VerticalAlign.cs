namespace TriFit.Host;

/// <summary>Vertical placement of text in a label or of children in a layout group.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
