using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>The raylib key behind each of the game's <see cref="Key"/>s, and back.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] ToRaylib = BuildToRaylib();
    private static readonly Key[] FromRaylib = BuildFromRaylib();

    /// <summary>The game's keys that repeat while held (editing and moving), as text fields expect.</summary>
    public static readonly Key[] Repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>Every game key but <see cref="Key.None"/>.</summary>
    public static readonly Key[] All = Enum.GetValues<Key>()[1..];

    /// <summary>The raylib key for <paramref name="key"/>.</summary>
    public static KeyboardKey Raylib(Key key) => ToRaylib[(int)key];

    /// <summary>The game key for a raylib key code; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key Game(int raylibKey) => raylibKey >= 0 && raylibKey < FromRaylib.Length ? FromRaylib[raylibKey] : Key.None;

    private static KeyboardKey[] BuildToRaylib()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.F11] = KeyboardKey.F11;
        map[(int)Key.F12] = KeyboardKey.F12;
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        return map;
    }

    private static Key[] BuildFromRaylib()
    {
        var map = new Key[(int)KeyboardKey.KeyboardMenu + 1];
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) map[(int)ToRaylib[(int)key]] = key;
        // The keypad's Enter does what Enter does.
        map[(int)KeyboardKey.KpEnter] = Key.Enter;
        return map;
    }
}
