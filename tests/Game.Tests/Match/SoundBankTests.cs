/*
 * Checks the clips that SoundBank hands out: their format, loudness, edges, loop seams and
 * repeatability. Most tests run once per EAudioType value, and music is judged differently from
 * effects because it loops and plays underneath them. Levels are measured through SoundMastering
 * and Loudness, while the limiter is tested alone on a made-up signal. The clips need no game
 * world, so nothing has to be set up before SoundBank.Get.
 */
using Engine;
using Game;

namespace Game.Tests.Match;

public class SoundBankTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added sound is covered without touching the tests.
    /// </summary>
    public static TheoryData<EAudioType> AllSounds() => new(Enum.GetValues<EAudioType>());

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EveryClipIsAudibleAndWithinFullScale(EAudioType type)
    {
        var clip = SoundBank.Get(type);
        float[] x = clip.Samples;

        Assert.Equal(type.ToString(), clip.Name);
        Assert.Equal((1, SoundBank.SampleRate), (clip.Channels, clip.SampleRate));
        Assert.NotEmpty(x);
        // Max ranks NaN below every number, so a NaN sample would get past the peak check below;
        // it has to be ruled out first.
        Assert.All(x, v => Assert.True(float.IsFinite(v)));
        Assert.True(x.Max(Math.Abs) <= 1f);
        // Root mean square over the whole clip; the 0.03 floor is about −30 dB relative to full
        // scale.
        double rms = Math.Sqrt(x.Average(v => (double)v * v));
        Assert.True(rms > 0.03, $"{type} RMS {rms:0.0000} is too quiet");
        bool music = type is EAudioType.MainBG or EAudioType.GameBG;
        if (music) Assert.InRange(clip.Length, 8f, 16.01f);
        else Assert.InRange(clip.Length, 0.03f, 1f);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EveryClipIsBroughtToItsOwnLevelWithItsPeaksUnderItsCeiling(EAudioType type)
    {
        float[] x = SoundBank.Get(type).Samples;
        double level = SoundMastering.LevelDb(type, x), target = SoundMastering.TargetDb(type);
        // A little under is allowed where the limiter had to give up; never over.
        Assert.InRange(level, target - 1.5, target + 0.5);
        Assert.True(Loudness.PeakDb(x) <= SoundMastering.PeakCeilingOf(type) + 0.01, $"{type} peaks at {Loudness.PeakDb(x):F2} dBFS");
    }

    [Fact]
    public void EveryEffectStandsAboveEitherMusic()
    {
        var all = Enum.GetValues<EAudioType>();
        var music = all.Where(SoundMastering.IsMusic).Select(SoundBank.Get).ToArray();
        // The louder of the two tracks sets the bar, so passing it means standing above both.
        double musicLoudness = music.Max(c => Loudness.Integrated(c.Samples, c.SampleRate));
        foreach (var clip in all.Where(t => !SoundMastering.IsMusic(t)).Select(SoundBank.Get))
        {
            // Both play through the same volume curve, so the clips' own levels are what the player compares.
            double loud = Loudness.Loudest(clip.Samples, clip.SampleRate, SoundMastering.EffectWindow);
            // Effects are judged by their loudest window, because averaging a short hit with its
            // tail would understate it. A margin of 3 dB is about twice the power.
            Assert.True(loud >= musicLoudness + 3, $"{clip.Name} at {loud:F1} dB is lost in music at {musicLoudness:F1} dB");
        }
    }

    /// <summary>
    /// The tone at 0.3 lies under the 0.5 ceiling and must stay as it is, while the burst at 1.6
    /// needs a gain of about 0.5 / 1.6 = 0.31. Sample 20 is where the wrap shows: the sine there is
    /// sin(1) ≈ 0.84, far enough from zero for a lowered gain to be visible.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLimiterShavesThePeaksSmoothlyAndLeavesTheRestAlone(bool wrap)
    {
        int n = SoundSynth.SampleRate; // one second of a quiet tone with a loud burst near the end
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = (i > n - 800 ? 1.6f : 0.3f) * MathF.Sin(i * 0.05f);
        // Limit works in place, so the input is kept to compare against.
        var dry = (float[])x.Clone();

        SoundMastering.Limit(x, 0.5f, attack: 0.002, release: 0.02, wrap);

        Assert.All(x, v => Assert.True(Math.Abs(v) <= 0.5f + 1e-6f));
        // Exact equality on purpose: the gain here must be exactly 1, not merely close to it.
        Assert.Equal(dry[n / 2], x[n / 2]); // far from the burst nothing changes
        // Round a loop the burst's recovery carries over to the start; played once it does not.
        Assert.Equal(wrap, Math.Abs(x[20] - dry[20]) > 1e-6f);
        // Output over input gives the gain at each sample. Samples near a zero crossing are
        // skipped, since dividing by tiny values would blow up rounding errors. An abrupt switch
        // from 1 to 0.31 would show as a step of about 0.69.
        double largestGainStep = 0;
        for (int i = 1; i < n; i++)
            if (Math.Abs(dry[i]) > 0.1f && Math.Abs(dry[i - 1]) > 0.1f)
                largestGainStep = Math.Max(largestGainStep, Math.Abs(x[i] / dry[i] - x[i - 1] / dry[i - 1]));
        Assert.True(largestGainStep < 0.02, $"the gain jumps by {largestGainStep:F3} in one sample");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EffectsStartAndEndWithoutAClick(EAudioType type)
    {
        if (type is EAudioType.MainBG or EAudioType.GameBG) return; // loops are checked at their seam
        float[] x = SoundBank.Get(type).Samples;
        // A clip that starts or stops away from zero makes the speaker jump, which is heard as a
        // click.
        Assert.True(Math.Abs(x[0]) < 0.01f && Math.Abs(x[^1]) < 0.01f);
    }

    [Theory]
    [InlineData(EAudioType.MainBG)]
    [InlineData(EAudioType.GameBG)]
    public void MusicJoinsItsStartWithoutASeam(EAudioType type)
    {
        float[] x = SoundBank.Get(type).Samples;
        int n = x.Length;
        // The largest first difference (step) and second difference (bend) inside the clip serve
        // as the yardstick, so the limits scale with how lively the music is.
        double maxStep = 0, maxBend = 0;
        for (int i = 1; i < n; i++) maxStep = Math.Max(maxStep, Math.Abs(x[i] - x[i - 1]));
        for (int i = 1; i < n - 1; i++) maxBend = Math.Max(maxBend, Math.Abs(x[i + 1] - 2 * x[i] + x[i - 1]));

        // Across the loop point the wave moves like anywhere inside it: a small step, a similar slope.
        double seamStep = Math.Abs(x[0] - x[n - 1]);
        // The second difference centred on the last sample, with the first sample standing in as
        // its successor.
        double seamBend = Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]);
        double slopeIn = x[n - 1] - x[n - 2], slopeOut = x[1] - x[0];
        Assert.True(seamStep < 0.25 * maxStep, $"seam step {seamStep:0.0000} vs largest step {maxStep:0.0000}");
        Assert.True(seamBend < 0.25 * maxBend, $"seam bend {seamBend:0.0000} vs largest bend {maxBend:0.0000}");
        // A matching value is not enough: a sudden change of slope at the join would be audible
        // too.
        Assert.True(Math.Abs(slopeIn - slopeOut) < 0.25 * maxStep);
    }

    [Fact]
    public void SoundsAreTheSameEveryRunAndDifferFromEachOther()
    {
        var all = Enum.GetValues<EAudioType>();
        foreach (var t in all) Assert.Equal(SoundBank.Get(t).Samples, SoundBank.Create(t).Samples);
        // Starting b at a + 1 visits each pair once and never compares a clip with itself.
        for (int a = 0; a < all.Length; a++)
            for (int b = a + 1; b < all.Length; b++)
                Assert.False(SoundBank.Get(all[a]).Samples.AsSpan().SequenceEqual(SoundBank.Get(all[b]).Samples), $"{all[a]} = {all[b]}");
        // Clips is indexed by the enum's numeric value, and Get must return that very instance.
        Assert.Same(SoundBank.Get(EAudioType.Hurt), SoundBank.Clips[(int)EAudioType.Hurt]);
    }
}
