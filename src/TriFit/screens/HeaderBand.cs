/// <summary>
/// The header band's measures in canvas units, handed from the scene builder to the layout: its one height,
/// how far the bar buttons reach in from each side edge, and half the level label's width. The notice is placed
/// by them inside the band, so it never reaches the board or the tray.
/// </summary>
public readonly record struct HeaderBand(float Height, float SideReach, float LabelHalfWidth);
