using System.Globalization;
namespace TriFit.Desktop.Tests;

/// <summary>The answer to "query level": the level played, the level flow's state, the board's completion, live celebration effects, the scene.</summary>
public sealed record LevelAnswer(int? Level, string State, bool Completed, int Effects, string Scene)
{
    /// <summary>Reads "level N state S completed C effects E scene NAME" or "level none scene NAME".</summary>
    public static LevelAnswer Parse(string text)
    {
        var w = text.Split(' ');
        if (w.Length == 4 && w[0] == "level" && w[1] == "none" && w[2] == "scene") return new LevelAnswer(null, "None", false, 0, w[3]);
        if (w.Length != 10 || w[0] != "level" || w[2] != "state" || w[4] != "completed" || w[6] != "effects" || w[8] != "scene")
            throw new FormatException($"not a level answer: '{text}'");
        return new LevelAnswer(int.Parse(w[1], CultureInfo.InvariantCulture), w[3], w[5] == "1", int.Parse(w[7], CultureInfo.InvariantCulture), w[9]);
    }

    /// <summary>Whether level <paramref name="number"/> is loaded and being played.</summary>
    public bool IsPlaying(int number) => Level == number && State == "Playing" && !Completed;
}
