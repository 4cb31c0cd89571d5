using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// The game's devices on raylib: input from the window (frame step 2) and the picture, presented only
/// when it changed (frame step 7), with the cursor the game asked for (set only when it changes). It
/// owns the text renderer and the sound device for the layers and the audio service to use.
/// </summary>
public sealed class RaylibBackend : IHostBackend, IDisposable
{
    private readonly Screen _screen;
    private readonly RaylibInput _input;
    private CursorShape _cursor;

    public RaylibBackend(HostRuntime runtime, TextRenderer text, RaylibAudioDevice audio, long startTimestamp)
    {
        if (!GlfwHooks.TryInstall() && OperatingSystem.IsLinux())
            Log.Info("input: window hooks unavailable; a press and release within one frame may be missed");
        _screen = runtime.Screen;
        Text = text;
        Audio = audio;
        _input = new RaylibInput(InputLog.FromEnvironment());
        Presenter = new FramePresenter(startTimestamp, GlfwHooks.Installed);
    }

    /// <summary>Draws and presents the layers.</summary>
    public FramePresenter Presenter { get; }

    /// <summary>Draws text for the layers.</summary>
    public TextRenderer Text { get; }

    /// <summary>Plays clips.</summary>
    public RaylibAudioDevice Audio { get; }

    public void PollInput(Input input) => _input.Fill(input, _screen);

    public void Present(HostRuntime runtime)
    {
        ApplyCursor(runtime.Cursor.Shape);
        Presenter.PresentIfChanged();
    }

    /// <summary>
    /// The system cursor for a wanted shape. The standard set has no grabbing hands, so both hands show the four-way
    /// arrow that says "this moves".
    /// </summary>
    public static MouseCursor SystemCursor(CursorShape shape) => shape switch
    {
        CursorShape.PointingHand => MouseCursor.PointingHand,
        CursorShape.Text => MouseCursor.IBeam,
        CursorShape.OpenHand or CursorShape.ClosedHand => MouseCursor.ResizeAll,
        _ => MouseCursor.Default,
    };

    private void ApplyCursor(CursorShape shape)
    {
        if (shape == _cursor) return;
        _cursor = shape;
        Raylib.SetMouseCursor(SystemCursor(shape));
    }

    public void Dispose()
    {
        Audio.Dispose();
        Presenter.Dispose();
        Text.Dispose();
    }
}
