/// <summary>
/// Everything the play screen's framing eases, in screen terms (pixels per world unit, screen points), so
/// that after a resize the ease starts from what is on screen: the board's pixels per unit, the point at
/// which the outline's centre is drawn, the tray's pixels per tray unit and centre, the button row's centre line.
/// </summary>
internal readonly record struct PlayFrame(float PixelsPerUnit, Vec2 OutlineAt, float TrayUnit, Vec2 TrayAt, float RowX)
{
    // Closer than this to the target shows no difference on screen.
    private const float SettledPixels = 0.05f;

    /// <summary>
    /// The frame <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>; exactly
    /// <paramref name="b"/> once too close to tell apart.
    /// </summary>
    public static PlayFrame Ease(PlayFrame a, PlayFrame b, float t)
    {
        var next = new PlayFrame(
            float.Lerp(a.PixelsPerUnit, b.PixelsPerUnit, t), Vec2.Lerp(a.OutlineAt, b.OutlineAt, t),
            float.Lerp(a.TrayUnit, b.TrayUnit, t), Vec2.Lerp(a.TrayAt, b.TrayAt, t), float.Lerp(a.RowX, b.RowX, t));
        // A tenth of a unit's change in pixels per unit moves an edge ten units away by that much.
        var near = MathF.Abs(next.PixelsPerUnit - b.PixelsPerUnit) * 10f < SettledPixels
            && Vec2.Distance(next.OutlineAt, b.OutlineAt) < SettledPixels
            && MathF.Abs(next.TrayUnit - b.TrayUnit) * 10f < SettledPixels
            && Vec2.Distance(next.TrayAt, b.TrayAt) < SettledPixels
            && MathF.Abs(next.RowX - b.RowX) < SettledPixels;
        return near ? b : next;
    }
}
