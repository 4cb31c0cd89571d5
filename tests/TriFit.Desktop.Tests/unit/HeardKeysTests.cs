using TriFit.Host;

namespace TriFit.Desktop.Tests;

/// <summary>Key events heard between two polls, each with the modifiers held at its time, read as one frame's input.</summary>
public class HeardKeysTests
{
    // "C+ Z+ C- Z-": Control down, Z down, Control up, Z up, all between two polls; each event carries the modifiers held before it,
    // as the window system reports them. The poll itself sees every key up.
    private static Input Frame(string events)
    {
        var heard = new HeardKeys();
        bool control = false, shift = false;
        foreach (var token in events.Split(' '))
        {
            var key = token[0] switch { 'C' => Key.LeftControl, 'S' => Key.LeftShift, _ => Enum.Parse<Key>(token[..1]) };
            var down = token[1] == '+';
            heard.Add(new KeyEvent(key, down, control, shift));
            if (key == Key.LeftControl) control = down;
            if (key == Key.LeftShift) shift = down;
        }
        var input = new Input();
        heard.Fill(input);
        Assert.Equal(0, heard.Count);
        return input;
    }

    [Theory]
    [InlineData("C+ Z+ C- Z-", true, false)]
    [InlineData("C+ Z+ Z- C-", true, false)]
    [InlineData("C+ S+ Z+ Z- S- C-", true, true)]
    [InlineData("Z+ C+ Z- C-", false, false)] // Control came after Z: a lone Z
    [InlineData("C+ C- Z+ Z-", false, false)] // Control let go before Z
    [InlineData("S+ S- C+ Y+ C- Y-", true, false)]
    public void A_modifier_held_when_the_key_went_down_makes_a_chord_though_both_are_up_at_the_poll(string events, bool control, bool shift)
    {
        var input = Frame(events);
        var key = events.Contains('Y', StringComparison.Ordinal) ? Key.Y : Key.Z;
        Assert.True(input.IsKeyPressed(key));
        Assert.False(input.IsKeyHeld(key));
        Assert.Equal(control, input.ControlHeld);
        Assert.Equal(shift, input.IsKeyHeld(Key.LeftShift));
    }

    [Fact]
    public void A_key_the_game_does_not_read_and_releases_press_nothing()
    {
        var heard = new HeardKeys();
        heard.Add(new KeyEvent(Key.None, true, true, false));
        heard.Add(new KeyEvent(Key.Z, false, true, false));
        var input = new Input();
        heard.Fill(input);
        Assert.False(input.AnyKeyPressed);
        Assert.False(input.ControlHeld);
    }
}
