namespace Engine;

/// <summary>
/// Level measures for mastering and checking sounds made in code. Loudness is K-weighted (the
/// broadcast loudness weighting: a high-pass near 38 Hz and a +4 dB shelf above about 1.5 kHz, so a
/// low thump does not count as louder than it sounds) and given in dB as for one channel
/// (−0.691 + 10·log10 of the weighted mean square). Peak and RMS are plain dBFS. Silence is −∞.
/// These allocate and are meant for making and checking sounds, not for a running match.
/// </summary>
public static class Loudness
{
    /// <summary>Largest absolute sample in dBFS.</summary>
    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return ToDb(peak);
    }

    /// <summary>RMS of every sample in dBFS.</summary>
    public static double RmsDb(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return double.NegativeInfinity;
        double sum = 0;
        foreach (float s in samples) sum += (double)s * s;
        return PowerDb(sum / samples.Length);
    }

    /// <summary>Loudness of the whole of mono <paramref name="samples"/> (a music loop, say).</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0) return double.NegativeInfinity;
        var w = KWeighted(samples, sampleRate);
        double sum = 0;
        foreach (double s in w) sum += s * s;
        return -0.691 + PowerDb(sum / w.Length);
    }

    /// <summary>
    /// Loudness of the loudest <paramref name="windowSeconds"/> of mono <paramref name="samples"/> (a
    /// shorter sound counts as if padded with silence, so a brief tick measures quieter than a held tone,
    /// as the ear hears it), windows stepped every 5 ms.
    /// </summary>
    public static double Loudest(ReadOnlySpan<float> samples, int sampleRate, double windowSeconds)
    {
        if (samples.Length == 0) return double.NegativeInfinity;
        var w = KWeighted(samples, sampleRate);
        int window = Math.Max(1, (int)Math.Round(windowSeconds * sampleRate));
        int hop = Math.Max(1, sampleRate / 200);
        // Running sum of squares over [i - window, i), the signal padded with silence on both sides.
        var prefix = new double[w.Length + 1];
        for (int i = 0; i < w.Length; i++) prefix[i + 1] = prefix[i] + w[i] * w[i];
        double best = 0;
        for (int end = Math.Min(window, w.Length); ; end += hop)
        {
            int e = Math.Min(end, w.Length), s = Math.Max(0, end - window);
            best = Math.Max(best, prefix[e] - prefix[s]);
            if (end >= w.Length) break;
        }
        return -0.691 + PowerDb(best / window);
    }

    public static double ToDb(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    private static double PowerDb(double meanSquare) => meanSquare > 0 ? 10 * Math.Log10(meanSquare) : double.NegativeInfinity;

    // The two K-weighting stages as biquads made for the given rate (shelf, then high-pass).
    private static double[] KWeighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1500, Math.Sqrt(0.5), 4);
        var highPass = Biquad.HighPass(sampleRate, 38, 0.5);
        var output = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++) output[i] = highPass.Step(shelf.Step(samples[i]));
        return output;
    }

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Step(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1; _x1 = x;
            _y2 = _y1; _y1 = y;
            return y;
        }

        public static Biquad HighShelf(int rate, double freq, double q, double gainDb)
        {
            double a = Math.Pow(10, gainDb / 40), w0 = 2 * Math.PI * freq / rate;
            double cos = Math.Cos(w0), alpha = Math.Sin(w0) / (2 * q), sq = 2 * Math.Sqrt(a) * alpha;
            double a0 = (a + 1) - (a - 1) * cos + sq;
            return new Biquad(
                a * ((a + 1) + (a - 1) * cos + sq) / a0,
                -2 * a * ((a - 1) + (a + 1) * cos) / a0,
                a * ((a + 1) + (a - 1) * cos - sq) / a0,
                2 * ((a - 1) - (a + 1) * cos) / a0,
                ((a + 1) - (a - 1) * cos - sq) / a0);
        }

        public static Biquad HighPass(int rate, double freq, double q)
        {
            double w0 = 2 * Math.PI * freq / rate, cos = Math.Cos(w0), alpha = Math.Sin(w0) / (2 * q);
            double a0 = 1 + alpha;
            return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }
    }
}
