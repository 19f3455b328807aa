using Engine;

namespace Engine.Tests.Audio;

public class AudioLevelTests
{
    private static float[] Sine(double freq, double seconds, float amp, int rate = 48000)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amp * (float)Math.Sin(2 * Math.PI * freq * i / rate);
        return s;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.1f, 0.5f)] // the knee: the gain the sounds are mastered for
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void TheCurveIsSilentAtZeroFullAtOneAndHitsItsKnee(float setting, float gain)
    {
        Assert.Equal(gain, new VolumeCurve(0.1f, 0.5f).Gain(setting), 5);
    }

    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.02f, 0.9f)]
    public void TheCurveRisesAllTheWayAndItsDecibelPartIsEven(float knee, float kneeGain)
    {
        var curve = new VolumeCurve(knee, kneeGain);
        float last = 0;
        for (int i = 1; i <= 1000; i++)
        {
            float g = curve.Gain(i / 1000f);
            Assert.True(g > last, $"gain {g} at {i / 1000f} is not above {last}");
            last = g;
        }
        // Above the knee equal steps of the slider are equal steps in decibels.
        float mid = knee + (1 - knee) / 2;
        Assert.Equal(Loudness.ToDb(kneeGain) / 2, Loudness.ToDb(curve.Gain(mid)), 3);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.1f, 1.5f)]
    [InlineData(float.NaN, 0.5f)]
    public void ACurveWithoutAKneeInsideTheRangeIsRefused(float knee, float kneeGain)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new VolumeCurve(knee, kneeGain));
    }

    [Fact]
    public void TheLoudestSampleAheadFollowsThePlayhead()
    {
        // Loud at the start, quieter in the middle, a last spike near the end; stereo.
        int frames = AudioClip.PeakBlockFrames * 10;
        var s = new float[frames * 2];
        s[2 * 5] = -0.9f;
        s[2 * (AudioClip.PeakBlockFrames * 4) + 1] = 0.5f;
        s[2 * (AudioClip.PeakBlockFrames * 8 + 3)] = 0.3f;
        var clip = new AudioClip("shape", s, 2, 1000);
        double block = AudioClip.PeakBlockFrames / 1000.0;

        Assert.Equal(0.9f, clip.Peak);
        Assert.Equal(0.9f, clip.PeakFrom(-1));
        Assert.Equal(0.5f, clip.PeakFrom(1.5 * block));
        Assert.Equal(0.5f, clip.PeakFrom(4.9 * block)); // the block holding the moment still counts
        Assert.Equal(0.3f, clip.PeakFrom(5 * block));
        Assert.Equal(0.3f, clip.PeakFrom(8.5 * block));
        Assert.Equal(0f, clip.PeakFrom(9 * block));
        Assert.Equal(0f, clip.PeakFrom(100));
        Assert.Equal(0f, new AudioClip("empty", []).Peak);
    }

    [Fact]
    public void AFullScaleToneMeasuresAsTheLoudnessReferenceDoes()
    {
        // The reference: a 997 Hz sine at full scale in one channel reads -3.01 (this weighting is within 0.1).
        Assert.InRange(Loudness.Integrated(Sine(997, 2, 1f), 48000), -3.11, -2.91);
        Assert.Equal(-3.01, Loudness.RmsDb(Sine(997, 2, 1f)), 1);
        Assert.Equal(-6.02, Loudness.PeakDb(Sine(997, 2, 0.5f)), 1);
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[100], 48000));
    }

    [Fact]
    public void ALowHumCountsQuieterAndAShortBlipQuieterThanAHeldTone()
    {
        double hum = Loudness.Integrated(Sine(30, 2, 0.5f), 48000);
        double mid = Loudness.Integrated(Sine(1000, 2, 0.5f), 48000);
        double bright = Loudness.Integrated(Sine(5000, 2, 0.5f), 48000);
        Assert.True(hum < mid - 2, $"hum {hum:F1} vs {mid:F1}");
        Assert.True(bright > mid + 2, $"bright {bright:F1} vs {mid:F1}");

        // In a 200 ms window a 50 ms blip has a quarter of the energy of a held tone: 6 dB down.
        double held = Loudness.Loudest(Sine(1000, 1, 0.5f), 48000, 0.2);
        double blip = Loudness.Loudest(Sine(1000, 0.05, 0.5f), 48000, 0.2);
        Assert.Equal(mid, held, 1);
        Assert.Equal(held - 6.02, blip, 0);
    }
}
