using Engine;
using Game;

namespace Game.Tests.Match;

/// <summary>The level mode's three attack sounds against each other and against every other effect.</summary>
public class LevelSoundTests
{
    private static readonly EAudioType[] LevelSounds = [EAudioType.Stab, EAudioType.Chop, EAudioType.Arrow];

    // What the ear tells sounds apart by: where the energy sits (spectral centroid, Hz), when the
    // clip is loudest (s) and how long it stays within 20 dB of that (s).
    private readonly record struct Character(double Centroid, double PeakTime, double Length);

    private static Character Measure(float[] x)
    {
        const int sr = SoundBank.SampleRate, hop = sr / 100; // 10 ms windows
        int frames = x.Length / hop;
        var rms = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            double e = 0;
            for (int i = f * hop; i < (f + 1) * hop; i++) e += x[i] * (double)x[i];
            rms[f] = Math.Sqrt(e / hop);
        }
        int peak = Array.IndexOf(rms, rms.Max());
        int loud = rms.Count(r => r >= rms[peak] * 0.1);

        // Energy-weighted mean frequency over log-spaced bins from 60 Hz to 9 kHz (Goertzel).
        double num = 0, den = 0;
        for (int k = 0; k < 48; k++)
        {
            double f = 60 * Math.Pow(150, k / 47.0), w = 2 * Math.PI * f / sr, c = 2 * Math.Cos(w);
            double s1 = 0, s2 = 0;
            foreach (float v in x) { double s0 = v + c * s1 - s2; s2 = s1; s1 = s0; }
            double power = s1 * s1 + s2 * s2 - c * s1 * s2;
            // Log-spaced bins are wider up high: weight by the bin's width so each hertz counts once.
            num += f * power * f;
            den += power * f;
        }
        return new Character(num / den, peak * hop / (double)sr, loud * hop / (double)sr);
    }

    // How far apart two characters are: an octave of centroid, a doubling of length or 50 ms of
    // peak time each count as 1.
    private static double Distance(Character a, Character b) => Math.Max(
        Math.Max(Math.Abs(Math.Log2(a.Centroid / b.Centroid)), Math.Abs(Math.Log2(a.Length / b.Length))),
        Math.Abs(a.PeakTime - b.PeakTime) / 0.05);

    [Fact]
    public void EachLevelSoundStandsApartFromEveryOtherEffect()
    {
        var effects = Enum.GetValues<EAudioType>().Where(t => !SoundMastering.IsMusic(t)).ToArray();
        var character = effects.ToDictionary(t => t, t => Measure(SoundBank.Get(t).Samples));
        foreach (var level in LevelSounds)
            foreach (var other in effects)
            {
                if (other == level) continue;
                double d = Distance(character[level], character[other]);
                Assert.True(d >= 0.5, $"{level} {character[level]} is too like {other} {character[other]} ({d:0.00})");
            }
    }

    // The thrust and the bow release are bright and hit at once; the heavy swing is low and lands late.
    [Theory]
    [InlineData(EAudioType.Stab, 2000, 20000, 0, 0.05)]
    [InlineData(EAudioType.Arrow, 2000, 20000, 0, 0.05)]
    [InlineData(EAudioType.Chop, 0, 800, 0.12, 0.3)]
    public void EachLevelSoundHasTheShapeOfItsBlow(EAudioType type, double minCentroid, double maxCentroid, double minPeak, double maxPeak)
    {
        var m = Measure(SoundBank.Get(type).Samples);
        Assert.InRange(m.Centroid, minCentroid, maxCentroid);
        Assert.InRange(m.PeakTime, minPeak, maxPeak);
    }
}
