// Temporary: registered as "Main" until the real play scene with its board and screens exists.
/// <summary>A stand-in for the play scene: a camera and the title in the middle of a canvas.</summary>
public static class PlaceholderMainScene
{
    internal const float CameraZ = -10f;
    internal const string Title = "TriFit";
    internal const float TitleFontSize = 120f;
    internal static readonly Vec2 TitleSize = new(900f, 200f);
    internal static readonly Color TitleColor = Color.FromBytes(236, 240, 247);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        new SceneObject("Main Camera") { LocalPosition = new Vec3(0f, 0f, CameraZ) }.AddComponent<Camera>();
        var canvas = UiBuilder.Canvas("Canvas");
        UiBuilder.Label(UiBuilder.Rect("Title", canvas.Owner, new Vec2(0.5f), Vec2.Zero, TitleSize), Title, TitleFontSize, TitleColor);
    }
}
