/// <summary>
/// One packing of the tray: how many rows, how many holders a row takes, the block the rows make (in the
/// container's units, before scaling) and the one scale at which the whole block is drawn.
/// </summary>
public readonly record struct TrayPlan(int Rows, int PerRow, float BlockWidth, float BlockHeight, float Scale);
