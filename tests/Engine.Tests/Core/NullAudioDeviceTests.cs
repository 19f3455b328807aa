/*
 * Checks the silent audio device that test worlds play through: its short history of played clips,
 * and the way it hands out voices. Some tests call the device directly and others go through an
 * AudioSource. A stopped voice may be handed out again, but one that is still playing must not be.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("World")]
public class NullAudioDeviceTests
{
    /// <summary>
    /// The buffer length follows from the duration: 0.1 s makes 4410 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new float[(int)(44100 * seconds)]);

    [Fact]
    public void ItRemembersOnlyTheLatestClipsOldestFirst()
    {
        using var world = TestWorld.Fresh();
        var device = world.Host.Speaker;
        var clips = new AudioClip[NullAudioDevice.RecentCapacity + 10];
        for (int i = 0; i < clips.Length; i++) clips[i] = Clip("c" + i);
        foreach (var c in clips) device.Play(c, 1, false);

        Assert.Equal(clips.Length, device.PlayedCount);
        Assert.Equal(NullAudioDevice.RecentCapacity, device.Played.Count);
        // Ten clips more than the capacity were played, so c0 to c9 have dropped out and the
        // history starts at c10.
        Assert.Equal(clips.Skip(10), device.Played);
        Assert.Same(clips[^1], device.Played[^1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => device.Played[NullAudioDevice.RecentCapacity]);
    }

    [Fact]
    public void AStoppedVoiceIsReusedSoASourcePlayingOverAndOverAllocatesNothing()
    {
        using var world = TestWorld.Fresh();
        var device = world.Host.Speaker;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip("blip", 0.05f);
        for (int i = 0; i < 200; i++) source.Play(); // fills the ring and the free voices

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) source.Play();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 200 warm-up plays count as well as the 1000 measured ones.
        Assert.Equal(1200, device.PlayedCount);
        Assert.True(source.IsPlaying);
        // 0.1 s outlasts the 0.05 s clip.
        world.RunFor(0.1);
        Assert.False(source.IsPlaying); // the reused voice still ends with its clip
    }

    [Fact]
    public void AReusedVoiceDoesNotRestartAVoiceStillHeldElsewhere()
    {
        using var world = TestWorld.Fresh();
        var device = world.Host.Speaker;
        var loop = device.Play(Clip("music", 1), 1, true);
        var shot = device.Play(Clip("shot"), 1, false);
        // Stopping frees this voice for the next Play, while the loop keeps its own.
        shot.Stop();
        var next = device.Play(Clip("next"), 1, false);

        Assert.Same(shot, next);
        Assert.NotSame(loop, next);
        Assert.True(loop.IsPlaying);
        Assert.True(next.IsPlaying);
    }
}
