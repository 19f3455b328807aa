using Game;

namespace Game.Tests.Match;

public class SoundBankTests
{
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
        Assert.All(x, v => Assert.True(float.IsFinite(v)));
        Assert.True(x.Max(Math.Abs) <= 1f);
        double rms = Math.Sqrt(x.Average(v => (double)v * v));
        Assert.True(rms > 0.03, $"{type} RMS {rms:0.0000} is too quiet");
        bool music = type is EAudioType.MainBG or EAudioType.GameBG;
        if (music) Assert.InRange(clip.Length, 8f, 16.01f);
        else Assert.InRange(clip.Length, 0.03f, 1f);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EffectsStartAndEndWithoutAClick(EAudioType type)
    {
        if (type is EAudioType.MainBG or EAudioType.GameBG) return; // loops are checked at their seam
        float[] x = SoundBank.Get(type).Samples;
        Assert.True(Math.Abs(x[0]) < 0.01f && Math.Abs(x[^1]) < 0.01f);
    }

    [Theory]
    [InlineData(EAudioType.MainBG)]
    [InlineData(EAudioType.GameBG)]
    public void MusicJoinsItsStartWithoutASeam(EAudioType type)
    {
        float[] x = SoundBank.Get(type).Samples;
        int n = x.Length;
        double maxStep = 0, maxBend = 0;
        for (int i = 1; i < n; i++) maxStep = Math.Max(maxStep, Math.Abs(x[i] - x[i - 1]));
        for (int i = 1; i < n - 1; i++) maxBend = Math.Max(maxBend, Math.Abs(x[i + 1] - 2 * x[i] + x[i - 1]));

        // Across the loop point the wave moves like anywhere inside it: a small step, a similar slope.
        double seamStep = Math.Abs(x[0] - x[n - 1]);
        double seamBend = Math.Abs(x[0] - 2 * x[n - 1] + x[n - 2]);
        double slopeIn = x[n - 1] - x[n - 2], slopeOut = x[1] - x[0];
        Assert.True(seamStep < 0.25 * maxStep, $"seam step {seamStep:0.0000} vs largest step {maxStep:0.0000}");
        Assert.True(seamBend < 0.25 * maxBend, $"seam bend {seamBend:0.0000} vs largest bend {maxBend:0.0000}");
        Assert.True(Math.Abs(slopeIn - slopeOut) < 0.25 * maxStep);
    }

    [Fact]
    public void SoundsAreTheSameEveryRunAndDifferFromEachOther()
    {
        var all = Enum.GetValues<EAudioType>();
        foreach (var t in all) Assert.Equal(SoundBank.Get(t).Samples, SoundBank.Create(t).Samples);
        for (int a = 0; a < all.Length; a++)
            for (int b = a + 1; b < all.Length; b++)
                Assert.False(SoundBank.Get(all[a]).Samples.AsSpan().SequenceEqual(SoundBank.Get(all[b]).Samples), $"{all[a]} = {all[b]}");
        Assert.Same(SoundBank.Get(EAudioType.Hurt), SoundBank.Clips[(int)EAudioType.Hurt]);
    }
}
