using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace TriFit.Bench;

/// <summary>Plays a running game through its test control and real X input: waits, widgets, shapes, drags, the editor's save.</summary>
public sealed partial class GamePlayer(WindowRun run, bool windowByPid = true)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The game's run.</summary>
    public WindowRun Run => run;

    /// <summary>The game's window, focused; found on first use.</summary>
    public string Window => field ??= Xdo.FocusedWindow(windowByPid ? run.Pid : null, "^TriFit$");

    /// <summary>Asks <paramref name="command"/> until its answer satisfies <paramref name="good"/>; throws after a minute.</summary>
    public string WaitFor(string command, string answer, Func<string, bool> good, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var line = run.Ask(command, answer);
            if (good(line)) return line;
            if (clock.Elapsed > Patience) throw new TimeoutException($"waiting for {what}: '{command}' still answers '{line}'");
            Thread.Sleep(30);
        }
    }

    /// <summary>Where widget <paramref name="name"/> is in the window, or null when it is not shown.</summary>
    public (double X, double Y)? Widget(string name)
    {
        var match = WidgetAt().Match(run.Ask("query widget " + name, "query: widget " + name + " "));
        return match.Success ? (Number(match.Groups[1].Value), Number(match.Groups[2].Value)) : null;
    }

    /// <summary>Waits until widget <paramref name="name"/> is shown and returns where it is.</summary>
    public (double X, double Y) WaitForWidget(string name)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (Widget(name) is { } at) return at;
            if (clock.Elapsed > Patience) throw new TimeoutException($"widget {name} never showed");
            Thread.Sleep(30);
        }
    }

    /// <summary>
    /// Presses <paramref name="key"/> until widget <paramref name="name"/> shows (a key pressed while a card or a fade is on is not
    /// heard; Escape goes before each new try); where it is.
    /// </summary>
    public (double X, double Y) KeyUntilWidget(string key, string name)
    {
        for (var attempt = 0; attempt < 10; attempt++)
        {
            // A card in front takes the keys; Escape closes the top one.
            if (attempt > 0) Xdo.Key(Window, "Escape");
            Thread.Sleep(attempt > 0 ? 500 : 0);
            Xdo.Key(Window, key);
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < TimeSpan.FromSeconds(3))
            {
                if (Widget(name) is { } at) return at;
                Thread.Sleep(50);
            }
        }
        throw new TimeoutException($"widget {name} never showed after the key {key}");
    }

    /// <summary>Waits until widget <paramref name="name"/> is gone.</summary>
    public void WaitForGone(string name) =>
        WaitFor("query widget " + name, "query: widget " + name + " ", line => line.EndsWith(" none", StringComparison.Ordinal), name + " gone");

    /// <summary>Clicks widget <paramref name="name"/> once it shows.</summary>
    public void ClickWidget(string name)
    {
        var (x, y) = WaitForWidget(name);
        Xdo.Click(Window, x, y);
    }

    /// <summary>Clicks widget <paramref name="name"/> until it goes: a button still showing itself takes no click.</summary>
    public void ClickUntilGone(string name)
    {
        var clock = Stopwatch.StartNew();
        while (Widget(name) is { } at)
        {
            if (clock.Elapsed > Patience) throw new TimeoutException($"widget {name} stayed after clicks");
            Xdo.Click(Window, at.X, at.Y);
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < TimeSpan.FromSeconds(2) && Widget(name) is not null) Thread.Sleep(50);
        }
    }

    /// <summary>The level being played now, or 0 when none is (another scene, or a level not in play).</summary>
    public int PlayingLevel()
    {
        var match = Playing().Match(run.Ask("query level", "query: level"));
        return match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>Waits until a level is in play with the loading panel gone; its number.</summary>
    public int WaitUntilPlaying()
    {
        WaitFor("query level", "query: level", line => Playing().IsMatch(line), "a level in play");
        WaitForGone("LoadingPanel");
        return PlayingLevel();
    }

    /// <summary>The scene shown now.</summary>
    public string Scene() => SceneName().Match(run.Ask("query level", "query: level")).Groups[1].Value;

    /// <summary>Waits until scene <paramref name="name"/> is shown.</summary>
    public void WaitForScene(string name) =>
        WaitFor("query level", "query: level", line => line.EndsWith(" scene " + name, StringComparison.Ordinal), "scene " + name);

    /// <summary>The play scene's shapes now.</summary>
    public List<ShapeSpot> Shapes()
    {
        var line = run.Ask("query shapes", "query: shapes");
        var shapes = new List<ShapeSpot>();
        foreach (Match m in ShapeEntry().Matches(line))
        {
            (double, double)? target = m.Groups[6].Value == "-" ? null : (Number(m.Groups[6].Value), Number(m.Groups[7].Value));
            shapes.Add(new ShapeSpot(m.Groups[1].Value, m.Groups[2].Value == "1", m.Groups[3].Value == "1", Number(m.Groups[4].Value),
                Number(m.Groups[5].Value), target));
        }
        return shapes;
    }

    /// <summary>
    /// Drags shape <paramref name="id"/> to its place in the solution with a real press, small moves and a release;
    /// whether it ended placed.
    /// </summary>
    public bool DragToSolution(string id)
    {
        var lying = Shapes().Find(s => s.Id == id);
        if (lying is null) return false;
        var (px, py) = ((int)Math.Round(lying.X), (int)Math.Round(lying.Y));
        Xdo.Run("mousemove", "--window", Window, Xdo.Text(px), Xdo.Text(py), "mousedown", "1");
        try
        {
            var clock = Stopwatch.StartNew();
            ShapeSpot? held = null;
            while (clock.Elapsed < TimeSpan.FromSeconds(5) && (held = Shapes().Find(s => s.Id == id)) is not { Dragging: true }) Thread.Sleep(10);
            if (held is not { Dragging: true, Target: { } target }) return false;
            // Taken into the hand, the shape grows about the pressed point: where its first piece is now decides where to go.
            var (tx, ty) = (px + target.X - held.X, py + target.Y - held.Y);
            var moves = new List<string>();
            for (var i = 1; i <= 10; i++)
                moves.AddRange(["mousemove", "--window", Window, Xdo.Text((int)Math.Round(px + (tx - px) * i / 10)),
                    Xdo.Text((int)Math.Round(py + (ty - py) * i / 10)), "sleep", "0.015"]);
            Xdo.Run([.. moves]);
            Thread.Sleep(100);
        }
        finally
        {
            Xdo.Run("mouseup", "1");
        }
        var after = Stopwatch.StartNew();
        while (after.Elapsed < TimeSpan.FromSeconds(5))
        {
            if (Shapes().Find(s => s.Id == id) is { Dragging: false } dropped) return dropped.Placed;
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>
    /// In the editor: loads level <paramref name="number"/> and saves it under the stored number <paramref name="saveAs"/>, answering yes to the
    /// question; the log line that told how it went ("Level catalogue saved to …" or "…not saved…").
    /// </summary>
    public string EditorLoadAndSave(int number, int saveAs, Action? beforeSave = null)
    {
        // The editor fades in over a second, and a click during the fade reaches no field.
        WaitForScene("Editor");
        SetLevelField(number);
        ClickWidget("Load");
        WaitFor("query outline", "query: outline", line => !line.StartsWith("query: outline cells 0 ", StringComparison.Ordinal), $"level {number} loaded");
        // Under another number the board differs from what is stored there, and Save comes on.
        SetLevelField(saveAs);
        WaitFor("query widget Save", "query: widget Save", line => line.Contains(" button 1 ", StringComparison.Ordinal), "Save on");
        var from = run.LinesWith("Level catalogue").Count;
        beforeSave?.Invoke();
        ClickWidget("Save");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            var told = run.LinesWith("Level catalogue");
            if (told.Count > from) return told[from];
            if (Widget("PopUpPanel") is not null && Widget("Button1") is { } yes)
            {
                Xdo.Click(Window, yes.X, yes.Y);
                Thread.Sleep(200);
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"the save of level {number} told nothing");
    }

    // Typed again until the field shows the number: a click may land while the field is not taking keys yet.
    private void SetLevelField(int number)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        for (var attempt = 0; ; attempt++)
        {
            ClickWidget("LevelField");
            Thread.Sleep(200);
            Xdo.Run("key", "End", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace");
            Xdo.Run("type", "--delay", "60", digits);
            Thread.Sleep(200);
            if (run.Ask("query widget LevelField", "query: widget LevelField").EndsWith(" text " + digits, StringComparison.Ordinal)) return;
            if (attempt == 10) throw new TimeoutException($"the level field never took {digits}");
            Thread.Sleep(500);
        }
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@" at (-?[\d.]+) (-?[\d.]+)")]
    private static partial Regex WidgetAt();

    [GeneratedRegex(@"query: level (\d+) state Playing completed 0")]
    private static partial Regex Playing();

    [GeneratedRegex(@" scene (\S+)$")]
    private static partial Regex SceneName();

    [GeneratedRegex(@"\| (\S+) placed ([01]) dragging ([01]) color \S+ at (-?[\d.]+) (-?[\d.]+) target (-|-?[\d.]+) (-|-?[\d.]+)")]
    private static partial Regex ShapeEntry();
}
