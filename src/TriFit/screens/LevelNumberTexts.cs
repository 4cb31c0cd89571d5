using System.Globalization;

/// <summary>
/// The texts a level tile shows and is named by, made once per level number, so scrolling through a long
/// list reuses them instead of building strings as tiles change level.
/// </summary>
public static class LevelNumberTexts
{
    private static readonly Dictionary<int, string> Numbers = new();
    private static readonly Dictionary<int, string> Names = new();

    static LevelNumberTexts() => StaticState.Register(static () =>
    {
        Numbers.Clear();
        Names.Clear();
    });

    /// <summary>The number in decimal digits.</summary>
    public static string Number(int levelNo) => Get(Numbers, levelNo, "");

    /// <summary>The object name of the tile showing the level: <see cref="LevelTileUI.TileName"/> and the number.</summary>
    public static string TileName(int levelNo) => Get(Names, levelNo, LevelTileUI.TileName);

    private static string Get(Dictionary<int, string> texts, int levelNo, string prefix)
    {
        if (!texts.TryGetValue(levelNo, out var text))
        {
            text = prefix + levelNo.ToString(CultureInfo.InvariantCulture);
            texts[levelNo] = text;
        }
        return text;
    }
}
