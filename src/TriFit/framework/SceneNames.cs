/// <summary>The names of the program's scenes.</summary>
public static class SceneNames
{
    /// <summary>The scene the program starts in: the lasting managers and the splash.</summary>
    public const string Start = "Start";

    /// <summary>The play scene.</summary>
    public const string Main = "Main";

    /// <summary>The level editor.</summary>
    public const string Editor = "Editor";
}
