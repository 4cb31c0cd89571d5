using System.Globalization;
using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>The answer to "query layout": the play screen's rectangles in game screen pixels (origin bottom-left, y up).</summary>
public sealed record PlayLayoutAnswer(int Width, int Height, ScreenRect Band, ScreenRect Board, ScreenRect Tray, ScreenRect? Notice, ScreenRect Row)
{
    /// <summary>Reads "layout window W H band … board … tray … notice …|- row …".</summary>
    public static PlayLayoutAnswer Parse(string text)
    {
        var w = text.Split(' ');
        if (w.Length < 4 || w[0] != "layout" || w[1] != "window") throw new FormatException($"not a layout answer: '{text}'");
        var i = 4;
        ScreenRect Next(string name)
        {
            if (w[i] != name) throw new FormatException($"no {name} at word {i} of '{text}'");
            var r = new ScreenRect(N(w[i + 1]), N(w[i + 2]), N(w[i + 3]), N(w[i + 4]));
            i += 5;
            return r;
        }
        var band = Next("band");
        var board = Next("board");
        var tray = Next("tray");
        ScreenRect? notice = null;
        if (w[i + 1] == "-") i += 2;
        else notice = Next("notice");
        var width = int.Parse(w[2], CultureInfo.InvariantCulture);
        var height = int.Parse(w[3], CultureInfo.InvariantCulture);
        return new PlayLayoutAnswer(width, height, band, board, tray, notice, Next("row"));
    }

    private static float N(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
