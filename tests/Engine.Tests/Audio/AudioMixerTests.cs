/*
 * Plays synthetic clips through AudioMixer into a recording device and checks the gains that
 * arrive there, not just what the mixer reports. Mixer() builds a fresh world, a Desk and the
 * mixer between them, and Desk keeps a Line for each voice the mixer starts. Time comes from the
 * world's clock, so voices age and fade only when a test steps the world. The central rule is that
 * the summed peaks of everything playing stay under the ceiling, with effects made quieter, stolen
 * or dropped to keep it.
 */
using Engine;

namespace Engine.Tests.Audio;

[Collection("World")]
public class AudioMixerTests
{
    private const int Rate = 8000;

    // A struck sound: full at the start, fading to nothing over its length.
    private static AudioClip Hit(string name, float peak, double seconds = 0.5)
    {
        // All three factors are 1 at sample 0 and never exceed 1 later, so the clip's peak is
        // exactly the given value and comes first. What lies ahead of the playhead then shrinks as
        // the clip plays.
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
            s[i] = peak * (float)(Math.Exp(-6.0 * i / s.Length) * (1 - (double)i / s.Length) * Math.Cos(2 * Math.PI * 440 * i / Rate));
        return new AudioClip(name, s, 1, Rate);
    }

    private static AudioClip Loop(float peak)
    {
        // Two seconds of 110 Hz are 220 whole cycles, so the loop joins without a jump. Sample 600
        // falls at 8.25 cycles, the top of the wave, so the clip really reaches its peak.
        var s = new float[Rate * 2];
        for (int i = 0; i < s.Length; i++) s[i] = peak * (float)Math.Sin(2 * Math.PI * 110 * i / Rate);
        return new AudioClip("music", s, 1, Rate);
    }

    /// <summary>The device under the mixer: keeps every voice so a test sees the gains really sent.</summary>
    private sealed class Desk : IAudioDevice
    {
        /// <summary>
        /// Lines are never removed, so an index is the order in which voices reached the device. A
        /// dropped effect leaves no entry.
        /// </summary>
        public readonly List<Line> Lines = new();

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            var line = new Line(clip, volume, loop, EngineContext.Current.Clock.UnscaledTimeAsDouble);
            Lines.Add(line);
            return line;
        }

        public void StopAll() { }
        public IAudioDevice CreateFresh() => new Desk();

        public IEnumerable<Line> Playing => Lines.Where(l => l.IsPlaying);

        /// <summary>Σ gain × loudest sample ahead over what plays: the most the output can reach.</summary>
        public double PeakBound(double slack)
        {
            double now = EngineContext.Current.Clock.UnscaledTimeAsDouble;
            // Adds the peaks as if all fell on the same instant, which is the worst case. A loop
            // counts with its whole peak because its loudest sample comes round again, a one-shot
            // only with what is still ahead. The slack moves the position back, so a sample just
            // passed still counts.
            return Playing.Sum(l => l.Volume * (l.Loop ? l.Clip.Peak : l.Clip.PeakFrom(now - l.Started - slack)));
        }

        public sealed class Line(AudioClip clip, float volume, bool loop, double started) : IAudioVoice
        {
            public AudioClip Clip { get; } = clip;
            public bool Loop { get; } = loop;
            public double Started { get; } = started;
            public bool Stopped { get; private set; }
            public float Volume { get; set; } = volume;
            /// <summary>
            /// A one-shot ends by the world's clock alone, and a loop only when it is stopped.
            /// </summary>
            public bool IsPlaying => !Stopped && (Loop || EngineContext.Current.Clock.UnscaledTimeAsDouble - Started < Clip.Length);
            public void Stop() => Stopped = true;
        }
    }

    /// <summary>
    /// The world comes first because Desk reads the current context's clock. The mixer is installed
    /// as the context's audio, and the tests using this helper only step the world and never call
    /// Update. The caller disposes the world.
    /// </summary>
    private static (TestWorld world, AudioMixer mixer, Desk desk) Mixer(float ceiling = AudioMixer.DefaultCeiling)
    {
        var world = TestWorld.Fresh();
        var desk = new Desk();
        var mixer = new AudioMixer(desk, ceiling: ceiling);
        world.Context.Audio = mixer;
        return (world, mixer, desk);
    }

    [Fact]
    public void FiftyEffectsInOneFrameStayWithinTheVoiceCapsAndUnderTheCeiling()
    {
        var (world, mixer, desk) = Mixer();
        using var _ = world;
        var music = Loop(0.6f);
        mixer.Play(music, 0.5f, loop: true);
        var clips = new[] { Hit("a", 0.8f), Hit("b", 0.5f), Hit("c", 0.9f, 0.2), Hit("d", 0.3f, 1), Hit("e", 0.7f) };
        world.Step();

        // No step lies between these plays, so all 50 start at the same moment, ten per clip.
        // Unlimited, their peaks would add up to 10 × 0.5 × 3.2 = 16, with 0.3 of music on top.
        for (int i = 0; i < 50; i++) mixer.Play(clips[i % clips.Length], 0.5f, loop: false);

        // At least two: the music and one effect.
        Assert.InRange(mixer.ActiveVoices, 2, mixer.MaxVoices);
        foreach (var clip in clips)
        {
            Assert.InRange(desk.Playing.Count(l => l.Clip == clip), 0, mixer.MaxVoicesPerClip);
            Assert.InRange(mixer.VoicesOf(clip), 0, mixer.MaxVoicesPerClip);
        }
        Assert.True(desk.PeakBound(AudioMixer.PlayheadSlack) <= mixer.Ceiling + 1e-4, $"peak bound {desk.PeakBound(AudioMixer.PlayheadSlack):F3}");
        var musicLine = desk.Lines.Single(l => l.Loop);
        // The music may be turned down for the burst, but not below its floor, and Single above
        // also shows that it was not restarted. The small margin is for float rounding.
        Assert.InRange(musicLine.Volume, 0.5f * mixer.LoopDuckFloor - 1e-4f, 0.5f);
        Assert.True(mixer.Dropped > 0);
        Assert.Contains(desk.Playing, l => !l.Loop); // the burst is heard, not all thrown away

        // The bound holds frame by frame while the burst fades and the music comes back.
        for (int f = 0; f < 90; f++)
        {
            world.Step();
            Assert.True(desk.PeakBound(AudioMixer.PlayheadSlack) <= mixer.Ceiling + 1e-4);
        }
        Assert.Equal(0.5f, musicLine.Volume, 4);
    }

    [Fact]
    public void TheOldestVoiceOfAClipMakesRoomForTheNewest()
    {
        var (world, mixer, desk) = Mixer();
        using var _ = world;
        var clip = Hit("coin", 0.2f, 1);
        var voices = new List<IAudioVoice>();
        // One play more than the cap, with a step after each so that the start times differ and
        // the oldest is clear. The clip lasts a second, and the Stopped check shows that the first
        // voice was cut off and did not run out.
        for (int i = 0; i < mixer.MaxVoicesPerClip + 1; i++)
        {
            voices.Add(mixer.Play(clip, 0.5f, loop: false));
            world.Step();
        }

        Assert.False(voices[0].IsPlaying);
        Assert.All(voices.Skip(1), v => Assert.True(v.IsPlaying));
        Assert.True(desk.Lines[0].Stopped);
        Assert.Equal((1, 0L), (mixer.Stolen, mixer.Dropped));
        Assert.Equal(mixer.MaxVoicesPerClip, mixer.VoicesOf(clip));
    }

    [Fact]
    public void AnEffectThatDoesNotFitPlaysQuieterAndOneThatWouldBeBuriedIsDropped()
    {
        var (world, mixer, desk) = Mixer(ceiling: 1f);
        using var _ = world;
        var big = Hit("boom", 0.7f, 1);
        var other = Hit("crash", 0.8f, 1);

        var first = mixer.Play(big, 1, loop: false);
        var second = mixer.Play(other, 1, loop: false);
        var third = mixer.Play(Hit("thud", 0.8f, 1), 1, loop: false);

        Assert.Equal(1f, desk.Lines[0].Volume);
        // With a ceiling of 1 the boom uses 0.7 and leaves 0.3, so the crash with its peak of 0.8
        // gets a gain of 0.375.
        Assert.Equal(0.3f / 0.8f, desk.Lines[1].Volume, 3); // what the boom leaves
        Assert.Equal(1f, second.Volume); // the holder still sees the volume it asked for
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.False(third.IsPlaying);
        // The thud finds no room left and never reaches the device, yet the caller still gets a
        // voice, one that is not playing.
        Assert.Equal(2, desk.Lines.Count);
        Assert.Equal((1L, 1L), (mixer.Ducked, mixer.Dropped));

        // Both clips last 1 s. Afterwards 0.9 × 0.8 = 0.72 fits under the ceiling unchanged.
        world.RunFor(1.1); // both have faded: a new one plays at its own volume again
        mixer.Play(other, 0.9f, loop: false);
        Assert.Equal(0.9f, desk.Lines[^1].Volume);
    }

    [Fact]
    public void AQuietEffectOverTheMusicLeavesTheMusicAlone()
    {
        var (world, mixer, desk) = Mixer();
        using var _ = world;
        mixer.Play(Loop(0.6f), 0.5f, loop: true);
        mixer.Play(Hit("tick", 0.3f), 0.5f, loop: false);
        world.Step();
        // The peaks add up to 0.6 × 0.5 + 0.3 × 0.5 = 0.45, which leaves no reason to turn
        // anything down.
        Assert.Equal(0.5f, desk.Lines[0].Volume);
        Assert.Equal(0.5f, desk.Lines[1].Volume);
        Assert.Equal(1f, mixer.LoopScale);
    }

    [Fact]
    public void ALoopIsHeldAtTheCeilingOnItsOwnHoweverHighItsVolumeGoes()
    {
        var (world, mixer, desk) = Mixer();
        using var _ = world;
        var voice = mixer.Play(Loop(0.9f), 0.5f, loop: true);
        Assert.Equal(0.5f, desk.Lines[0].Volume, 4);

        // Takes effect at once, without a step. The device gets the ceiling divided by the clip's
        // peak, while the voice keeps reporting the volume that was asked for.
        voice.Volume = 1;
        Assert.Equal(mixer.Ceiling / 0.9f, desk.Lines[0].Volume, 3);
        Assert.Equal(1f, voice.Volume);
        voice.Volume = 0;
        Assert.Equal(0f, desk.Lines[0].Volume);
    }

    [Fact]
    public void ASourcePlayingOverAndOverThroughTheMixerAllocatesNothing()
    {
        using var world = TestWorld.Fresh();
        // A null device is used because Desk would allocate a Line for each play and spoil the
        // count.
        var mixer = new AudioMixer(new NullAudioDevice());
        world.Context.Audio = mixer;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = Hit("blip", 0.5f, 0.05);
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = Loop(0.5f);
        music.Loop = true;
        music.Play();
        // Warms up first, so that one-time allocations are over before the measuring starts.
        for (int i = 0; i < 200; i++) { source.Play(); mixer.Update(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { source.Play(); mixer.Update(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(source.IsPlaying && music.IsPlaying);
        // A thousand restarts leave the source with one voice, beside the one of the music.
        Assert.Equal(2, mixer.ActiveVoices);
    }
}
