using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>The system clipboard through raylib (GLFW underneath), for the window's main thread only.</summary>
public sealed class RaylibClipboard : IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
