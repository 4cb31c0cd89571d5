/*
 * Checks that a SoundButton ties a button and its icon to AudioManager.IsSoundEnable. A click
 * flips the setting, which raises SoundStateChanged, and the icon shows the speaker for the
 * current state. Both tests build the button through MakeSoundButton and read the image before and
 * after a change.
 */
namespace TriFit.Tests.Framework;

public sealed class SoundButtonTests : HostTestBase
{
    private static (Button Button, Image Image) MakeSoundButton()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var rect = UiBuilder.Rect("Sound", canvas.Owner, new Vec2(0.5f), Vec2.Zero, new Vec2(120f));
        var image = rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<Button>();
        rect.Owner.AddComponent<SoundButton>();
        return (button, image);
    }

    [Fact]
    public void Two_clicks_restore_the_state_raise_two_events_and_the_sprite_follows()
    {
        // Set before the button exists, so the first icon check shows that the button takes over
        // the current state when built.
        AudioManager.IsSoundEnable = false;
        var (button, image) = MakeSoundButton();
        var events = new List<bool>();
        AudioManager.SoundStateChanged += events.Add;
        Assert.Equal(ImageShape.Icon, image.Shape);
        Assert.Equal(Sprites.SpeakerOff.Name, image.Icon);

        button.Click();
        Assert.Equal(Sprites.SpeakerOn.Name, image.Icon);
        button.Click();

        Assert.Equal([true, false], events);
        Assert.False(AudioManager.IsSoundEnable);
        Assert.Equal(Sprites.SpeakerOff.Name, image.Icon);
    }

    [Fact]
    public void An_inactive_button_stops_listening_and_shows_the_current_state_when_active_again()
    {
        var (button, image) = MakeSoundButton();
        Assert.Equal(Sprites.SpeakerOn.Name, image.Icon);

        button.Owner.SetActive(false);
        AudioManager.IsSoundEnable = false;
        // The icon is out of date while inactive; it catches up on activation.
        Assert.Equal(Sprites.SpeakerOn.Name, image.Icon);
        button.Owner.SetActive(true);

        Assert.Equal(Sprites.SpeakerOff.Name, image.Icon);
    }
}
