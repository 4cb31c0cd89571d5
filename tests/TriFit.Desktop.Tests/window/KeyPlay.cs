using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>The board played with real key presses: the focus ring, the hand taken up by keys and stepped place by place.</summary>
public static class KeyPlay
{
    public static HandAnswer Hand(GameProcess game) => HandAnswer.Parse(game.Query("hand"));

    // Tab until the ring lies on a shape still in the tray, then Enter: the shape in the hand.
    public static HandAnswer TakeUnplacedShape(GameProcess game, WindowPlayer player, Action? onRing = null, Action<string>? log = null)
    {
        for (var tabs = 0; tabs < 12; tabs++)
        {
            var before = Hand(game).Focus;
            Key(game, "Tab", "Tab");
            var focus = player.WaitUntil(() => Hand(game), h => h.Ring && h.Focus != "-" && (h.Focus != before || tabs > 0), "the focus ring on a shape");
            if (player.Shapes()[focus.Focus].Placed) continue;
            onRing?.Invoke();
            Key(game, "Return", "Enter");
            var held = player.WaitUntil(() => Hand(game), h => h.ByKeys, $"shape {focus.Focus} taken up by keys");
            log?.Invoke($"held: {held}");
            return held;
        }
        throw new InvalidOperationException("Tab never reached a shape in the tray.");
    }

    // One real arrow press per step of the shortest path, each waited for until the shape is over the next place.
    public static void StepTo(GameProcess game, WindowPlayer player, Vec2i target)
    {
        var hand = Hand(game);
        foreach (var (direction, next) in ShapePlaces.Route(hand.Places, hand.Place!.Value, target)!)
        {
            Key(game, direction.ToString(), direction.ToString());
            player.WaitUntil(() => Hand(game), h => h.Place == next, $"the held shape over {next}");
        }
    }

    // The board cells the shape covers with its origin at place, from its pieces' coordinates.
    public static List<Vec2i> Cells(GameProcess game, string id, Vec2i place)
    {
        var pieces = PiecesAnswer.Parse(game.Query("pieces " + id));
        return pieces.Pieces.Select(p => new Vec2i(place.x + p.X, place.y + p.Y)).ToList();
    }

    // A real key press (xdotool's name), waited for until the game has logged it under its own name.
    public static void Key(GameProcess game, string xdoName, string gameName)
    {
        var from = game.LineCount;
        Xdo.Run("key", xdoName);
        game.WaitForLine(l => l == $"input: key {gameName}", $"the key {gameName}", from);
    }

    /// <summary>Solves the level in play by keys alone: each tray shape taken up, stepped to its solution place and dropped.</summary>
    public static void SolveLevel(GameProcess game, WindowPlayer player, Action<int>? beforeDrop = null)
    {
        var ids = player.RestingShapes().Shapes.Select(s => s.Id).ToList();
        for (var i = 0; i < ids.Count; i++)
        {
            var held = TakeUnplacedShape(game, player);
            StepTo(game, player, held.Target!.Value);
            beforeDrop?.Invoke(i);
            Key(game, "Return", "Enter");
            player.WaitUntil(player.Shapes, s => s[held.Shape].Placed && !s.Dragging, $"shape {held.Shape} laid on the board");
        }
    }
}
