/*
 * Checks the pattern switch at three levels: the value read from the settings, the change event,
 * and the toggle in the menu with the pieces in the tray. The store belongs to the test and not to
 * the host, so a second host built on it stands for a restart of the game.
 */
using Game;

namespace TriFit.Tests.Framework;

/// <summary>The "Shape patterns" switch: its stored value, the menu's toggle, and the choice across a restart.</summary>
public sealed class ShapePatternsTests : IDisposable
{
    private readonly MemoryStore _store = new();
    /// <summary>
    /// Not readonly, because the restart test puts a second host here; Dispose then ends whichever
    /// host is current.
    /// </summary>
    private TestHost _host;

    public ShapePatternsTests() => _host = new TestHost(store: _store);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_switch_is_off_unless_the_settings_hold_one(int? stored, bool on)
    {
        if (stored is { } v) _store.SetInt(ShapePatterns.Key, v);
        Assert.Equal(on, ShapePatterns.IsOn);
    }

    [Fact]
    public void The_switch_announces_only_real_changes_and_stores_one_or_zero()
    {
        var seen = new List<bool>();
        ShapePatterns.Changed += seen.Add;
        // Already off with nothing stored, so this raises no event; with the repeated true below,
        // four assignments give two events.
        ShapePatterns.IsOn = false;
        ShapePatterns.IsOn = true;
        ShapePatterns.IsOn = true;
        // The default of 9 can't be mistaken for a stored 1 or 0, so a missing key would fail.
        Assert.Equal(1, _store.GetInt(ShapePatterns.Key, 9));
        ShapePatterns.IsOn = false;
        Assert.Equal([true, false], seen);
        Assert.Equal(0, _store.GetInt(ShapePatterns.Key, 9));
    }

    [Fact]
    public void The_menus_switch_turns_the_patterns_on_at_once_and_a_restart_on_the_same_settings_keeps_them_on()
    {
        LoadMain();
        var pieces = TrayPieces();
        Assert.All(pieces, p => Assert.False(p.ShowsMark));
        var menu = _host.Runtime.FindAll<MenuPanel>().Single();
        menu.Show(false, null);
        _host.Step();
        var toggle = _host.Runtime.FindAll<PatternsButton>().Single();
        var icon = toggle.Owner.GetComponent<Image>()!;
        Assert.Equal(Sprites.PatternsOff.Name, icon.Icon);

        // Pressed near the face's corner, outside the icon: the whole face takes the click, as the sound switch's does.
        var face = RectTransform.Of(toggle.Owner.Parent!).Rect;
        // Twelve hundredths of the size in from Min on both axes: on a face 100 wide, 12 from its
        // edge.
        var corner = face.Min + face.Size * 0.12f;
        _host.PressScreen(corner);
        _host.ReleaseScreen(corner);
        _host.Step(2);

        Assert.True(ShapePatterns.IsOn);
        Assert.Equal(Sprites.PatternsOn.Name, icon.Icon);
        Assert.All(pieces, p => Assert.True(p.ShowsMark));
        Assert.Equal(1, _store.GetInt(ShapePatterns.Key, 0));

        _host.Dispose();
        _host = new TestHost(store: _store);
        LoadMain();
        Assert.True(ShapePatterns.IsOn);
        Assert.All(TrayPieces(), p => Assert.True(p.ShowsMark));
        Assert.Empty(_host.Log.Errors);
    }

    private void LoadMain()
    {
        _store.SetInt(UIManager.IsFirstTimeKey, 0);
        GameScenes.RegisterAll(_host.Runtime);
        _host.Runtime.Scenes.Load(SceneNames.Main);
        _host.Step();
    }

    private static List<Piece> TrayPieces()
    {
        var pieces = ShapeManager.Instance!.Shapes.SelectMany(s => s.Pieces).ToList();
        // Assert.All passes on an empty list, so without this the callers' checks could succeed
        // with no pieces at all.
        Assert.NotEmpty(pieces);
        return pieces;
    }
}
