using System.Diagnostics;
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Draws the layers and shows the frame, but only when the picture changed (<see cref="PresentPolicy"/>), and then only
/// where it changed: the layers draw into the kept picture (<see cref="FrameCanvas"/>) inside the box of the items that
/// changed (<see cref="FrameDamage"/>), and the kept picture is copied to the window.
/// It presents with <c>SwapScreenBuffer</c> rather than <c>EndDrawing</c>: <c>EndDrawing</c> would poll
/// input a second time in the frame (emptying raylib's key and character queues before the game read
/// them), sleep by a partly busy wait, and save a screenshot file whenever F12 is pressed. Nothing is
/// drawn or swapped while the window is minimised (a requested screenshot waits until the window is shown
/// again): nobody sees those frames, and with some drivers a swap to a hidden window waits until it is shown.
/// </summary>
public sealed class FramePresenter : IDisposable
{
    private readonly List<IFrameRenderer> _layers = new();
    private readonly List<string> _screenshots = new();
    private readonly PresentPolicy _policy;
    private readonly long _startTimestamp;
    private readonly bool _hearsRepaints;
    private readonly FrameDamage _damage = new();
    private readonly FrameCanvas _canvas = new();

    // Set while the window is minimised: its contents may be gone when it is shown again, so that frame is drawn.
    private bool _shownAgain;

    /// <param name="startTimestamp">When the program started (<see cref="Stopwatch.GetTimestamp"/>), for the first-frame line.</param>
    /// <param name="hearsRepaints">Whether <see cref="GlfwHooks"/> passes on the window system's repaint requests.</param>
    public FramePresenter(long startTimestamp, bool hearsRepaints)
    {
        _startTimestamp = startTimestamp;
        _hearsRepaints = hearsRepaints;
        _policy = new PresentPolicy(hearsRepaints ? PresentPolicy.HeardInterval : PresentPolicy.BlindInterval);
    }

    /// <summary>Frames whose layers were drawn over the whole window, not only where they changed.</summary>
    public long WholeFrames { get; private set; }

    /// <summary>Pixels the layers drew in the last presented frame (zero when only the kept picture was shown again).</summary>
    public long DrawnPixels { get; private set; }

    /// <summary>Frames presented so far.</summary>
    public long PresentedFrames { get; private set; }

    /// <summary>Raised once, right after the first frame has been shown.</summary>
    public event Action? FirstFramePresented;

    /// <summary>Adds a layer on top of those added before.</summary>
    public void Add(IFrameRenderer layer) => _layers.Add(layer);

    /// <summary>Saves the next presented frame to <paramref name="path"/> (and forces that frame).</summary>
    public void RequestScreenshot(string path) => _screenshots.Add(path);

    /// <summary>Draws and presents the frame when it differs from the last one shown; true when it did.</summary>
    public bool PresentIfChanged()
    {
        if (DesktopWindow.IsMinimized)
        {
            _shownAgain = true;
            return false;
        }
        var frame = new FrameInfo(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var digest = new FrameDigest(_damage);
        digest.Add(frame.Width);
        digest.Add(frame.Height);
        digest.Add((bool)Raylib.IsWindowFocused());
        digest.Whole();
        for (var i = 0; i < _layers.Count; i++) _layers[i].AddToDigest(ref digest, frame);
        digest.Whole();

        var now = Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds;
        var repaint = _hearsRepaints && GlfwHooks.TakeRefreshRequest();
        var forced = _screenshots.Count > 0 || repaint || _shownAgain;
        if (!_policy.ShouldPresent(digest.Value, now, forced)) return false;

        Raylib.BeginDrawing();
        if (_canvas.Fit(frame.Width, frame.Height)) _damage.Forget();
        Draw(frame, _damage.Changed(frame.Width, frame.Height));
        _damage.Drawn();
        _canvas.Show();
        SaveScreenshots();
        Raylib.SwapScreenBuffer();
        _policy.Presented(digest.Value, now);
        _shownAgain = false;
        if (++PresentedFrames == 1)
        {
            Log.Info($"TriFit: first frame shown ({Stopwatch.GetElapsedTime(_startTimestamp).TotalMilliseconds:0} ms after start)");
            FirstFramePresented?.Invoke();
        }
        return true;
    }

    /// <summary>Frees the kept picture; call while the window is still open.</summary>
    public void Dispose() => _canvas.Dispose();

    // The layers, into the kept picture, inside the changed box; past half the window a box saves too little to be worth it.
    private void Draw(in FrameInfo frame, (int X, int Y, int Width, int Height) changed)
    {
        DrawnPixels = (long)changed.Width * changed.Height;
        if (DrawnPixels == 0) return;
        var whole = DrawnPixels * 2 > (long)frame.Width * frame.Height;
        if (whole)
        {
            WholeFrames++;
            DrawnPixels = (long)frame.Width * frame.Height;
        }
        _canvas.Begin();
        Scissor.SetFrame(whole ? null : changed, frame.Height);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // A software renderer pays for every pixel it paints: what a window-wide opaque layer covers is not drawn at all.
        var bottom = 0;
        for (var i = _layers.Count - 1; i > 0 && bottom == 0; i--)
            if (_layers[i].HidesLayersBelow) bottom = i;
        for (var i = bottom; i < _layers.Count; i++) _layers[i].Draw(frame);
        Scissor.SetFrame(null, frame.Height);
        FrameCanvas.End();
    }

    // Read from the back buffer before the swap, where the frame is sure to be complete.
    private void SaveScreenshots()
    {
        foreach (var path in _screenshots)
        {
            try
            {
                Screenshot.Save(path);
                Log.Info($"TriFit: screenshot saved {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Screenshot '{path}' could not be saved: {e.Message}");
            }
        }
        _screenshots.Clear();
    }
}
