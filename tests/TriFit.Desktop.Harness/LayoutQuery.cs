using System.Globalization;
using System.Text;
using Game;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Answers <c>query layout</c>: the play screen's rectangles now, so window tests can measure margins and overlaps.
/// <c>query: layout window W H band X Y W H board X Y W H tray X Y W H notice X Y W H row X Y W H</c>, each rectangle
/// in game screen pixels (origin bottom-left, y up): the header band, the outline's cells, the tray's panel, the play
/// notice (<c>notice -</c> while hidden) and the button row. <c>query: layout none</c> outside the play scene.
/// </summary>
public static class LayoutQuery
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Appends the answer to <paramref name="answer"/>.</summary>
    public static void Append(HostRuntime runtime, StringBuilder answer)
    {
        answer.Append("layout");
        var band = Named(runtime, "TopBand");
        var row = Named(runtime, "BottomRow");
        SpriteRenderer? panel = null;
        foreach (var r in runtime.FindAll<SpriteRenderer>())
            if (r.Owner.Name == "TrayPanel") panel = r;
        if (runtime.Find<GameBoard>() is not { } board || Camera.Main is not { } camera || band is null || row is null || panel is null)
        {
            answer.Append(" none");
            return;
        }
        answer.Append(" window ").Append(runtime.Screen.Width.ToString(Invariant)).Append(' ').Append(runtime.Screen.Height.ToString(Invariant));
        Rect(answer, "band", band.Rect);
        Rect(answer, "board", Outline(board, camera));
        var bounds = panel.Bounds;
        var a = camera.WorldToScreenPoint(bounds.Min);
        var b = camera.WorldToScreenPoint(bounds.Max);
        Rect(answer, "tray", ScreenRect.FromCorners(new Vec2(a.X, a.Y), new Vec2(b.X, b.Y)));
        var notice = Named(runtime, "PlayNotice");
        if (notice is null) answer.Append(" notice -");
        else Rect(answer, "notice", notice.Rect);
        Rect(answer, "row", row.Rect);
    }

    // The outline's triangles on screen: each cell's centre, half a side across and half a triangle's height up and down.
    private static ScreenRect Outline(GameBoard board, Camera camera)
    {
        var side = board.TileSize * board.Owner.LossyScale.X * camera.PixelsPerUnit;
        var half = new Vec2(side / 2f, side * 0.4330127f);
        Vec2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var cell in board.BackgroundShapeTiles)
        {
            var p = camera.WorldToScreenPoint(cell.Owner.Position);
            min = Vec2.Min(min, new Vec2(p.X, p.Y) - half);
            max = Vec2.Max(max, new Vec2(p.X, p.Y) + half);
        }
        return ScreenRect.FromCorners(min, max);
    }

    private static RectTransform? Named(HostRuntime runtime, string name)
    {
        foreach (var rect in runtime.FindAll<RectTransform>())
            if (rect.Owner.Name == name && rect.Owner.ActiveInHierarchy) return rect;
        return null;
    }

    private static void Rect(StringBuilder answer, string name, ScreenRect r) =>
        answer.Append(' ').Append(name).Append(' ')
            .Append(r.X.ToString("0.0", Invariant)).Append(' ').Append(r.Y.ToString("0.0", Invariant)).Append(' ')
            .Append(r.Width.ToString("0.0", Invariant)).Append(' ').Append(r.Height.ToString("0.0", Invariant));
}
