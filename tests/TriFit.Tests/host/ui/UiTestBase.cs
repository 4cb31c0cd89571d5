namespace TriFit.Tests.Host.Ui;

/// <summary>
/// A headless host with a 1080 × 1920 window, so one canvas unit of the default canvas is one pixel,
/// and scripted input.
/// </summary>
public abstract class UiTestBase : HostTestBase
{
    private protected readonly ScriptedUiInput Pointer = new();

    protected UiTestBase()
    {
        Runtime.Screen.SetSize(1080, 1920);
        Runtime.Backend = Pointer;
    }

    protected HostRuntime Runtime => Host.Runtime;

    protected static Vec2 ScreenCenter => new(540, 960);

    protected static Canvas MakeCanvas(int sortOrder = 0, string name = "Canvas")
        => new SceneObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>A point-anchored rectangle centred at <paramref name="center"/> canvas units from the parent's centre.</summary>
    protected static RectTransform MakeRect(SceneObject parent, string name, Vec2 center, Vec2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return rect;
    }

    protected static Button MakeButton(SceneObject parent, string name, Vec2 center, Vec2 size)
    {
        var rect = MakeRect(parent, name, center, size);
        rect.Owner.AddComponent<Image>();
        return rect.Owner.AddComponent<Button>();
    }

    /// <summary>Presses at <paramref name="at"/>, runs a frame, releases at <paramref name="releaseAt"/> (default: the same point), runs a frame.</summary>
    protected void Tap(Vec2 at, Vec2? releaseAt = null)
    {
        Pointer.Press(at);
        Host.Step();
        Pointer.MoveTo(releaseAt ?? at);
        Pointer.Release();
        Host.Step();
    }

    /// <summary>Presses at <paramref name="from"/> and drags to <paramref name="to"/> over a few frames, then releases.</summary>
    protected void Drag(Vec2 from, Vec2 to, int frames = 4)
    {
        Pointer.Press(from);
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Pointer.MoveTo(Vec2.Lerp(from, to, i / (float)frames));
            Host.Step();
        }
        Pointer.Release();
        Host.Step();
    }
}
