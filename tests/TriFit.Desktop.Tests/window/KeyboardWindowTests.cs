using TriFit.Host;
using Xunit.Abstractions;

namespace TriFit.Desktop.Tests;

/// <summary>
/// The board played with the real keyboard alone, no mouse: Tab puts the focus ring on a tray shape, Enter takes it up over
/// the board, the arrows step it place by place to its solution place, Enter drops it; a drop onto a taken place shakes the
/// shape and keeps it in hand.
/// </summary>
public class KeyboardWindowTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, string> LogInput = new() { [InputLog.EnvironmentVariable] = "1" };

    private static readonly StepDirection[] Directions = [StepDirection.Up, StepDirection.Down, StepDirection.Left, StepDirection.Right];

    [DisplayFact]
    public void Levels_1_to_3_are_solved_from_the_start_to_the_level_complete_card_by_key_presses_alone()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(1, player.WaitUntilPlaying().Level);
        for (var level = 1; level <= 3; level++)
        {
            player.WaitUntil(player.Level, l => l.IsPlaying(level), $"level {level} being played");
            var ids = player.RestingShapes().Shapes.Select(s => s.Id).ToList();
            for (var i = 0; i < ids.Count; i++)
            {
                var held = TakeUnplacedShape(game, player, shot: level == 1 && i == 0);
                StepTo(game, player, held.Target!.Value);
                if (level == 1 && i == 0) Shots.Keep(game.Screenshot("held"), "kboard-held-over-target");
                Key(game, "Return", "Enter");
                player.WaitUntil(player.Shapes, s => s[held.Shape].Placed && !s.Dragging, $"shape {held.Shape} laid on the board");
            }
            player.WaitUntil(() => player.Widget("LevelCompletePanel"), w => w.Found, $"the level-complete card of level {level}");
            output.WriteLine($"level {level} solved by keys");
            if (level < 3) Key(game, "Right", "Right");
        }
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    [DisplayFact]
    public void A_drop_onto_a_taken_place_keeps_the_shape_in_hand_and_Esc_sends_it_back_to_the_tray()
    {
        using var data = new TestDataFolder().AsReturningPlayer();
        using var game = new GameProcess(LogInput, data.Path);
        game.WaitForLine($"scene: {SceneNames.Main} loaded");
        var player = new WindowPlayer(game);
        Assert.Equal(1, player.WaitUntilPlaying().Level);
        player.RestingShapes();
        var first = TakeUnplacedShape(game, player, shot: false);
        StepTo(game, player, first.Target!.Value);
        Key(game, "Return", "Enter");
        player.WaitUntil(player.Shapes, s => s[first.Shape].Placed && !s.Dragging, $"shape {first.Shape} laid on the board");

        var second = TakeUnplacedShape(game, player, shot: false);
        // A place of the second shape that overlaps a cell the first one took.
        var firstCells = Cells(game, first.Shape, first.Target!.Value);
        var clash = second.Places.First(p => Cells(game, second.Shape, p).Intersect(firstCells).Any());
        StepTo(game, player, clash);
        Key(game, "Return", "Enter");
        var refused = player.WaitUntil(() => Hand(game), h => h.Shaking, "the refused shape shaking");
        Assert.True(refused.ByKeys, $"the refused shape left the hand: {refused}");
        Assert.Equal(clash, refused.Place);
        Assert.False(player.Shapes()[second.Shape].Placed);
        Shots.Keep(game.Screenshot("refused"), "kboard-refused-drop");

        Key(game, "Escape", "Escape");
        player.WaitUntil(() => Hand(game), h => !h.ByKeys, "the shape sent back");
        var after = player.RestingShapes();
        Assert.False(after[second.Shape].Placed);
        Assert.True(after[first.Shape].Placed);
        Assert.Equal(1, player.Level().Level);
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.True(game.Quit());
    }

    private static HandAnswer Hand(GameProcess game) => HandAnswer.Parse(game.Query("hand"));

    // Tab until the ring lies on a shape still in the tray, then Enter: the shape in the hand.
    private HandAnswer TakeUnplacedShape(GameProcess game, WindowPlayer player, bool shot)
    {
        for (var tabs = 0; tabs < 12; tabs++)
        {
            var before = Hand(game).Focus;
            Key(game, "Tab", "Tab");
            var focus = player.WaitUntil(() => Hand(game), h => h.Ring && h.Focus != "-" && (h.Focus != before || tabs > 0), "the focus ring on a shape");
            if (player.Shapes()[focus.Focus].Placed) continue;
            if (shot) Shots.Keep(game.Screenshot("ring"), "kboard-focus-ring-tray");
            Key(game, "Return", "Enter");
            var held = player.WaitUntil(() => Hand(game), h => h.ByKeys, $"shape {focus.Focus} taken up by keys");
            output.WriteLine($"held: {held}");
            return held;
        }
        throw new InvalidOperationException("Tab never reached a shape in the tray.");
    }

    // One real arrow press per step of the shortest path, each waited for until the shape is over the next place.
    private static void StepTo(GameProcess game, WindowPlayer player, Vec2i target)
    {
        var hand = Hand(game);
        foreach (var (direction, next) in Path(hand.Places, hand.Place!.Value, target))
        {
            Key(game, direction.ToString(), direction.ToString());
            player.WaitUntil(() => Hand(game), h => h.Place == next, $"the held shape over {next}");
        }
    }

    private static List<(StepDirection, Vec2i)> Path(IReadOnlyList<Vec2i> places, Vec2i from, Vec2i target)
    {
        var back = new Dictionary<Vec2i, (Vec2i From, StepDirection Step)>();
        var queue = new Queue<Vec2i>([from]);
        var seen = new HashSet<Vec2i> { from };
        while (queue.TryDequeue(out var at) && at != target)
            foreach (var d in Directions)
                if (ShapePlaces.Step(places, at, d) is { } next && seen.Add(next))
                {
                    back[next] = (at, d);
                    queue.Enqueue(next);
                }
        Assert.Contains(target, seen);
        var path = new List<(StepDirection, Vec2i)>();
        for (var c = target; c != from; c = back[c].From) path.Insert(0, (back[c].Step, c));
        return path;
    }

    // The board cells the shape covers with its origin at place, from its pieces' coordinates.
    private static List<Vec2i> Cells(GameProcess game, string id, Vec2i place)
    {
        var pieces = PiecesAnswer.Parse(game.Query("pieces " + id));
        return pieces.Pieces.Select(p => new Vec2i(place.x + p.X, place.y + p.Y)).ToList();
    }

    // A real key press (xdotool's name), waited for until the game has logged it under its own name.
    private static void Key(GameProcess game, string xdoName, string gameName)
    {
        var from = game.LineCount;
        Xdo.Run("key", xdoName);
        game.WaitForLine(l => l == $"input: key {gameName}", $"the key {gameName}", from);
    }
}
