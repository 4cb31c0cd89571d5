using System.Globalization;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Writes the input each frame received, and window size changes, to the log when
/// <c>TRIFIT_LOG_INPUT=1</c>; window tests read these lines to see that real events arrived.
/// </summary>
public sealed class InputLog
{
    public const string EnvironmentVariable = "TRIFIT_LOG_INPUT";

    private int _width;
    private int _height;

    private InputLog() { }

    /// <summary>The log, or null when the variable is not set.</summary>
    public static InputLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? new InputLog() : null;

    /// <summary>Logs what <paramref name="input"/> holds for this frame.</summary>
    public void Frame(Input input, Screen screen)
    {
        if (screen.Width != _width || screen.Height != _height)
        {
            _width = screen.Width;
            _height = screen.Height;
            Log.Info($"input: window size {_width}x{_height}");
        }
        if (input.PointerDown) Log.Info($"input: pointer down {Format(input.PointerPosition.X)} {Format(input.PointerPosition.Y)}");
        if (input.PointerUp) Log.Info($"input: pointer up {Format(input.PointerPosition.X)} {Format(input.PointerPosition.Y)}");
        if (input.ScrollDelta != 0) Log.Info($"input: scroll {Format(input.ScrollDelta)}");
        if (input.TypedText.Length > 0) Log.Info($"input: text '{input.TypedText}'");
        foreach (var key in KeyMap.All)
            if (input.IsKeyPressed(key)) Log.Info($"input: key {key}");
    }

    private static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
