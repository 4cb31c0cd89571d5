namespace TriFit.Host;

/// <summary>The running <see cref="HostRuntime"/> and its services, for the components that need them.</summary>
public static class Host
{
    /// <summary>The runtime that is running, or null between runs.</summary>
    public static HostRuntime? Current { get; internal set; }

    /// <summary>The running runtime; fails when none runs.</summary>
    public static HostRuntime Runtime => Current ?? throw new InvalidOperationException("No host runtime is running.");

    public static Time Time => Runtime.Time;
    public static Input Input => Runtime.Input;
    public static Screen Screen => Runtime.Screen;
    public static KeyValueStore Store => Runtime.Store;
    public static Assets Assets => Runtime.Assets;
    public static HostRandom Random => Runtime.Random;
    public static Clock Clock => Runtime.Clock;
    public static Scenes Scenes => Runtime.Scenes;
    public static Physics2D Physics => Runtime.Physics;
    public static SpriteDrawList DrawList => Runtime.DrawList;
    public static UiSystem Ui => Runtime.Ui;
    public static IClipboard Clipboard => Runtime.Clipboard;
    public static WindowClose WindowClose => Runtime.WindowClose;
    public static PointerCursor Cursor => Runtime.Cursor;
}
