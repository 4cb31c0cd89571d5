/*
 * Checks the sound button against two separate inputs: the stored sound choice and whether an
 * audio device is available. MakeSoundButton builds the button with its icon and, if given, a
 * caption; the tests then change either input and read back icon, caption and events. With no
 * device the button looks off while the stored choice stays as it was.
 */
namespace TriFit.Tests.Framework;

public sealed class SoundButtonTests : HostTestBase
{
    private const string Caption = "Sound";

    /// <summary>
    /// The cast relies on the test host running with a recording device, whose availability a test
    /// can set.
    /// </summary>
    private RecordingAudioDevice Device => (RecordingAudioDevice)Host.Runtime.AudioDevice;

    private static (Button Button, Image Image) MakeSoundButton(Label? caption = null)
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var rect = UiBuilder.Rect("Sound", canvas.Owner, new Vec2(0.5f), Vec2.Zero, new Vec2(120f));
        var image = rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<Button>();
        // The caption is assigned in the set-up callback; null is a valid choice and gives a
        // button that shows its state by the icon alone.
        rect.Owner.AddComponent<SoundButton>(b => b._caption = caption);
        return (button, image);
    }

    private static Label MakeCaption()
    {
        var rect = UiBuilder.Rect("Caption", UiBuilder.Canvas("Captions").Owner, new Vec2(0.5f), Vec2.Zero, new Vec2(400f, 60f));
        return UiBuilder.Label(rect, Caption, 40f, Color.White);
    }

    [Fact]
    public void Without_a_sound_device_the_switch_shows_so_and_a_click_says_so_instead_of_turning_it_over()
    {
        // Needed for the pop-up panel that the click is expected to open.
        StartScene.BuildSharedUi();
        // Set before the button is made, so the no-device look must be there from the start,
        // without a frame being run.
        Device.IsAvailable = false;
        var caption = MakeCaption();
        var (button, image) = MakeSoundButton(caption);
        var events = new List<bool>();
        AudioManager.SoundStateChanged += events.Add;

        Assert.True(AudioManager.IsSoundEnable); // the stored choice is on, yet nothing can play
        Assert.Equal(Sprites.SpeakerOff.Name, image.Icon);
        Assert.Equal(SoundButton.NoDeviceAlpha, image.Color.a, 3);
        Assert.Equal(SoundButton.NoDeviceCaption, caption.Text);

        button.Click();
        Host.Step();

        // No event and an unchanged choice together show that the click didn't flip the setting
        // and flip it back.
        Assert.Empty(events);
        Assert.True(AudioManager.IsSoundEnable);
        Assert.Equal(Sprites.SpeakerOff.Name, image.Icon);
        Assert.Equal(SoundButton.NoDeviceCaption, caption.Text);
        var box = SharedUIManager.PopUpPanel!;
        Assert.True(box.Showing);
        Assert.Equal((SoundButton.NoDeviceTitle, SoundButton.NoDeviceMessage), (box.MViewModel.Title, box.MViewModel.Message));
        Assert.Equal([SoundButton.OkTitle], box.MViewModel.Buttons.Select(b => b.title));
        button.Click(); // a second click while the box is up asks nothing more
        Assert.True(box.Showing);
    }

    [Fact]
    public void The_switch_follows_the_device_as_it_opens_or_fails_to()
    {
        var caption = MakeCaption();
        var (button, image) = MakeSoundButton(caption);
        Assert.Equal(Sprites.SpeakerOn.Name, image.Icon);
        Assert.Equal(Caption, caption.Text);
        var shown = button.Owner.GetComponent<SoundButton>()!;

        // The desktop learns only a moment after start that no device could be opened.
        Device.IsAvailable = false;
        // The button takes up a change of device during a frame, so the host must step before the
        // new look is read.
        Host.Step();
        Assert.True(shown.ShowsNoDevice);
        Assert.Equal(Sprites.SpeakerOff.Name, image.Icon);
        Assert.Equal(SoundButton.NoDeviceCaption, caption.Text);

        Device.IsAvailable = true;
        Host.Step();
        Assert.False(shown.ShowsNoDevice);
        Assert.Equal(Sprites.SpeakerOn.Name, image.Icon);
        Assert.Equal(1f, image.Color.a);
        Assert.Equal(Caption, caption.Text);
        // With the device back a click toggles again: the choice was on throughout, so one click
        // turns it off.
        button.Click();
        Assert.False(AudioManager.IsSoundEnable);
    }

    [Fact]
    public void Two_clicks_restore_the_state_raise_two_events_and_the_sprite_follows()
    {
        // Starting from off fixes the expected order: the first click gives true, the second
        // false.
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
        // The icon is expected to be out of date here, which proves that the inactive button no
        // longer hears the change.
        Assert.Equal(Sprites.SpeakerOn.Name, image.Icon);
        // No frame is run after this, so activation itself must refresh the icon.
        button.Owner.SetActive(true);

        Assert.Equal(Sprites.SpeakerOff.Name, image.Icon);
    }
}
