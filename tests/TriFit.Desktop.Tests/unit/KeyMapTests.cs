/*
 * Checks that KeyMap gives each listed game key a raylib key of its own and that the way back
 * accepts any integer.
 */
using TriFit.Host;

namespace TriFit.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_its_own_raylib_key_and_maps_back()
    {
        var seen = new HashSet<Raylib_cs.KeyboardKey>();
        foreach (var key in KeyMap.All)
        {
            var raylib = KeyMap.Raylib(key);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, raylib);
            Assert.True(seen.Add(raylib), $"{key} shares {raylib}");
            Assert.Equal(key, KeyMap.Game((int)raylib));
        }
        // Keypad Enter is a second way to Key.Enter; unmapped, negative and oversized codes give
        // Key.None instead of throwing.
        Assert.Equal(Key.Enter, KeyMap.Game((int)Raylib_cs.KeyboardKey.KpEnter));
        Assert.Equal(Key.None, KeyMap.Game((int)Raylib_cs.KeyboardKey.F1));
        Assert.Equal(Key.None, KeyMap.Game(-5));
        Assert.Equal(Key.None, KeyMap.Game(100_000));
    }
}
