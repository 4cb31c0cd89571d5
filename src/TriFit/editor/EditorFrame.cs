namespace LevelEditor;

/// <summary>Where the editor's offered grid lies on screen in a landscape window, and how many pixels a world unit takes there.</summary>
public readonly record struct EditorFrame(ScreenRect Grid, float PixelsPerUnit);
