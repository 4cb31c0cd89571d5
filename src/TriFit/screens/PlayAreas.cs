/// <summary>
/// Where the play screen puts its parts in a window, in screen pixels (origin bottom-left, y up): the area
/// the level's outline is framed in, the tray's area, and the centre line of the button row.
/// </summary>
public readonly record struct PlayAreas(ScreenRect Board, ScreenRect Tray, float ButtonRowCentreX, bool Landscape);
