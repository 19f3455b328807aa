using Engine;
using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>Sound held while the window is minimised, through OpenAL (its null backend when there is no sound card).</summary>
[Collection("World")]
public sealed class AudioSuspendTests
{
    [Fact]
    public void SuspendingHoldsEverySoundSkipsNewShortOnesAndResumesTheRest()
    {
        var device = new OpenAlAudioDevice();
        Assert.True(device.IsAudible, "no OpenAL device: run the tests with ALSOFT_DRIVERS=null");
        var tone = new AudioClip("tone", Enumerable.Range(0, 44100 * 2).Select(i => MathF.Sin(i * 0.05f) * 0.2f).ToArray());
        try
        {
            var music = device.Play(tone, 0.5f, loop: true);
            var effect = device.Play(tone, 0.5f, loop: false);
            Assert.Equal((2, 0), device.VoiceCounts());

            device.SetSuspended(true);
            Assert.Equal((2, 2), device.VoiceCounts());
            Assert.True(music.IsPlaying && effect.IsPlaying); // held, not ended: they go on where they were
            _ = device.Play(tone, 0.5f, loop: false);          // would only sound once the window is back
            var song = device.Play(tone, 0.5f, loop: true);    // waits with the rest
            Assert.Equal((3, 3), device.VoiceCounts());
            Assert.True(((OpenAlAudioDevice)device.CreateFresh()).IsSuspended); // a world reset keeps the hold

            device.SetSuspended(false);
            Assert.Equal((3, 0), device.VoiceCounts());
            Assert.True(song.IsPlaying);
        }
        finally
        {
            device.SetSuspended(false);
            device.StopAll();
        }
    }
}
