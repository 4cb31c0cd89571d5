using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>The window's remembered state in the settings file, under keys of the desktop's own.</summary>
public static class WindowSettings
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The state stored at the last exit or settled change; null before the first, or when a value is missing or out of range.</summary>
    public static WindowState? Read(KeyValueStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey) || !store.HasKey(XKey) || !store.HasKey(YKey)) return null;
        var width = store.GetInt(WidthKey);
        var height = store.GetInt(HeightKey);
        // A hand-edited or damaged value is dropped rather than opening a window nobody can see or reach.
        if (width <= 0 || height <= 0 || width > WindowSize.MaxSide || height > WindowSize.MaxSide) return null;
        return new WindowState(new WindowRect(store.GetInt(XKey), store.GetInt(YKey), width, height), store.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Stores <paramref name="state"/>; the store writes its file at the end of the frame.</summary>
    public static void Write(KeyValueStore store, WindowState state)
    {
        store.SetInt(WidthKey, state.Windowed.Width);
        store.SetInt(HeightKey, state.Windowed.Height);
        store.SetInt(XKey, state.Windowed.X);
        store.SetInt(YKey, state.Windowed.Y);
        store.SetInt(FullscreenKey, state.Fullscreen ? 1 : 0);
    }
}
