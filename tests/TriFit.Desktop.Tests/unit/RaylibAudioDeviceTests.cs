using TriFit.Host;

namespace TriFit.Desktop.Tests;

public class RaylibAudioDeviceTests
{
    [Fact]
    public void Clips_play_through_the_device_or_quietly_do_nothing_without_one()
    {
        using var host = new TestHost();
        var clip = new float[4410];
        var other = new float[2205];
        using (var audio = RaylibAudioDevice.Start())
        {
            Assert.True(audio.WaitUntilOpened(TimeSpan.FromSeconds(30)));
            // Silent samples at volume 0: a machine with speakers stays quiet.
            for (var i = 0; i < RaylibAudioDevice.VoicesPerClip + 2; i++) audio.Play(clip, 44_100, clip, volume: 0f);
            audio.Play(other, 22_050, other, volume: 0f);
            audio.Play([], 44_100, "empty", volume: 0f);
            Assert.Throws<ArgumentOutOfRangeException>(() => audio.Play(clip, 0, clip));
            // The game's sounds reach the device through the runtime's audio device.
            host.Runtime.AudioDevice = new RaylibAudioOutput(audio);
            // Once opening has ended, the game is told the truth: a device, or none for good.
            Assert.Equal(audio.IsReady, audio.MayPlay);
            Assert.Equal(audio.IsReady, Audio.DeviceAvailable);
            Audio.PlayClipAtPoint(new AudioClip("beep", new float[441]), Vec3.Zero, 0f);
            Assert.Empty(host.Log.Errors);
            var lines = host.Log.Entries.Where(e => e.Message.StartsWith("audio:", StringComparison.Ordinal)).ToList();
            Assert.Equal(audio.IsReady ? 0 : 1, lines.Count);
        }
    }
}
