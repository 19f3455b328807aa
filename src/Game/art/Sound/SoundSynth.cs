namespace Game;

/// <summary>
/// The small synthesiser behind the game's sounds: additive tones with pitch glides, filtered
/// noise, a plucked string, and echoes, all on mono float buffers. With
/// <c>wrap</c> a voice that runs past the end of the buffer continues at its start, which is how
/// the music loops join without a seam.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    // Partials as (frequency ratio, amplitude) pairs.
    public static readonly float[] Sine = [1, 1];
    public static readonly float[] Soft = [1, 1, 2, 0.3f, 3, 0.1f, 4, 0.04f];
    public static readonly float[] Warm = [1, 1, 2, 0.5f, 3, 0.22f, 4, 0.1f];
    public static readonly float[] Hollow = [1, 1, 3, 0.33f, 5, 0.18f, 7, 0.08f];
    public static readonly float[] Bell = [1, 1, 2.01f, 0.45f, 3.03f, 0.22f, 4.2f, 0.12f, 5.43f, 0.06f];
    public static readonly float[] Metal = [1, 1, 2.76f, 0.6f, 5.4f, 0.35f, 8.93f, 0.15f];

    public enum FilterMode { Low, Band, High }

    public static float[] NewBuffer(double seconds) => new float[Math.Max(1, (int)Math.Round(seconds * SampleRate))];

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>
    /// Adds a tone: attack ramp, exponential decay (per second), linear release over the last
    /// <paramref name="release"/> seconds so every voice ends at zero; the pitch glides
    /// exponentially from <paramref name="freq"/> to <paramref name="freqEnd"/> (0 = no glide).
    /// </summary>
    public static void Tone(float[] buf, double start, double duration, double freq, float amp,
        double freqEnd = 0, double attack = 0.004, double decay = 0, double release = 0.02,
        float[]? partials = null, double vibratoHz = 0, double vibratoDepth = 0, bool wrap = false)
    {
        partials ??= Sine;
        int n0 = (int)Math.Round(start * SampleRate);
        int len = (int)Math.Round(duration * SampleRate);
        if (len <= 0) return;
        int pairs = partials.Length / 2;
        Span<double> phase = stackalloc double[pairs];
        double f = freq;
        double glide = freqEnd > 0 && freqEnd != freq ? Math.Pow(freqEnd / freq, 1.0 / len) : 1.0;
        double decayStep = Math.Exp(-decay / SampleRate), decayEnv = 1;
        int attackLen = Math.Max(1, (int)(attack * SampleRate));
        int releaseLen = Math.Max(1, (int)(release * SampleRate));
        const double nyquistGuard = 0.45 * SampleRate;
        double twoPiOverSr = 2 * Math.PI / SampleRate;

        if (glide == 1.0 && vibratoDepth <= 0)
        {
            SteadyTone(buf, n0, len, freq, amp, partials, decayStep, attackLen, releaseLen, wrap);
            return;
        }

        for (int i = 0; i < len; i++)
        {
            double vib = vibratoDepth > 0 ? 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * i / SampleRate) : 1;
            double step = f * vib * twoPiOverSr;
            double s = 0;
            for (int k = 0; k < pairs; k++)
            {
                float ratio = partials[2 * k];
                phase[k] += step * ratio;
                if (f * ratio < nyquistGuard) s += partials[2 * k + 1] * Math.Sin(phase[k]);
            }
            double env = decayEnv;
            if (i < attackLen) env *= (double)i / attackLen;
            int left = len - 1 - i;
            if (left < releaseLen) env *= (double)left / releaseLen;
            Mix(buf, n0 + i, (float)(s * env * amp), wrap);
            f *= glide;
            decayEnv *= decayStep;
        }
    }

    // A steady pitch needs no sine per sample: each partial runs the two-term recurrence
    // y[n] = 2·cos(w)·y[n−1] − y[n−2], which is exact for a sinusoid and far cheaper.
    private static void SteadyTone(float[] buf, int n0, int len, double freq, float amp, float[] partials,
        double decayStep, int attackLen, int releaseLen, bool wrap)
    {
        int pairs = partials.Length / 2;
        Span<double> k2 = stackalloc double[pairs];
        Span<double> y1 = stackalloc double[pairs];
        Span<double> y2 = stackalloc double[pairs];
        Span<double> a = stackalloc double[pairs];
        int used = 0;
        for (int k = 0; k < pairs; k++)
        {
            double f = freq * partials[2 * k];
            if (f >= 0.45 * SampleRate) continue;
            double w = 2 * Math.PI * f / SampleRate;
            k2[used] = 2 * Math.Cos(w);
            y1[used] = Math.Sin(-w);
            y2[used] = Math.Sin(-2 * w);
            a[used] = partials[2 * k + 1];
            used++;
        }
        double decayEnv = 1;
        for (int i = 0; i < len; i++)
        {
            double s = 0;
            for (int k = 0; k < used; k++)
            {
                double y = k2[k] * y1[k] - y2[k];
                y2[k] = y1[k];
                y1[k] = y;
                s += a[k] * y;
            }
            double env = decayEnv;
            if (i < attackLen) env *= (double)i / attackLen;
            int left = len - 1 - i;
            if (left < releaseLen) env *= (double)left / releaseLen;
            Mix(buf, n0 + i, (float)(s * env * amp), wrap);
            decayEnv *= decayStep;
        }
    }

    /// <summary>Adds noise through a resonant filter whose cutoff glides from start to end (Hz).</summary>
    public static void Noise(float[] buf, double start, double duration, float amp, double cutoff, double cutoffEnd = 0,
        FilterMode mode = FilterMode.Band, double resonance = 0.7, double attack = 0.002, double decay = 0,
        double release = 0.02, uint seed = 1, bool wrap = false)
    {
        int n0 = (int)Math.Round(start * SampleRate);
        int len = (int)Math.Round(duration * SampleRate);
        if (len <= 0) return;
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        double fc = cutoff, glide = cutoffEnd > 0 && cutoffEnd != cutoff ? Math.Pow(cutoffEnd / cutoff, 1.0 / len) : 1.0;
        double low = 0, band = 0, low2 = 0, band2 = 0, g = 0;
        double damp = Math.Clamp(resonance, 0.05, 2.0);
        double decayStep = Math.Exp(-decay / SampleRate), decayEnv = 1;
        int attackLen = Math.Max(1, (int)(attack * SampleRate));
        int releaseLen = Math.Max(1, (int)(release * SampleRate));
        for (int i = 0; i < len; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            double white = (state / (double)uint.MaxValue) * 2 - 1;
            // Chamberlin state-variable filter; kept below a sixth of the rate, where it is stable.
            if ((i & 7) == 0) g = 2 * Math.Sin(Math.PI * Math.Min(fc, SampleRate / 6.0) / SampleRate);
            low += g * band;
            double high = white - low - damp * band;
            band += g * high;
            double s = mode switch { FilterMode.Low => low, FilterMode.High => high, _ => band };
            if (mode == FilterMode.Band)
            {
                // A second band stage keeps a whoosh airy instead of hissing across the whole range.
                low2 += g * band2;
                double high2 = s - low2 - damp * band2;
                band2 += g * high2;
                s = band2;
            }
            double env = decayEnv;
            if (i < attackLen) env *= (double)i / attackLen;
            int left = len - 1 - i;
            if (left < releaseLen) env *= (double)left / releaseLen;
            Mix(buf, n0 + i, (float)(s * env * amp), wrap);
            fc *= glide;
            decayEnv *= decayStep;
        }
    }

    /// <summary>A plucked string (Karplus–Strong): a burst of noise circulating in a damped delay line.</summary>
    public static void Pluck(float[] buf, double start, double duration, double freq, float amp, double damping = 0.996, uint seed = 7)
    {
        int n0 = (int)Math.Round(start * SampleRate);
        int len = (int)Math.Round(duration * SampleRate);
        int period = Math.Max(2, (int)Math.Round(SampleRate / freq));
        var line = new double[period];
        uint state = seed == 0 ? 1u : seed;
        for (int i = 0; i < period; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            line[i] = (state / (double)uint.MaxValue) * 2 - 1;
        }
        int releaseLen = Math.Max(1, (int)(0.02 * SampleRate));
        int attackLen = Math.Max(1, (int)(0.002 * SampleRate));
        for (int i = 0; i < len; i++)
        {
            int a = i % period, b = (i + 1) % period;
            double s = line[a];
            line[a] = damping * 0.5 * (line[a] + line[b]);
            int left = len - 1 - i;
            double env = left < releaseLen ? (double)left / releaseLen : 1;
            if (i < attackLen) env *= (double)i / attackLen;
            Mix(buf, n0 + i, (float)(s * env * amp), false);
        }
    }

    /// <summary>Two echo taps read round the loop, so the echo of the end lands on the start.</summary>
    public static void CircularEcho(float[] buf, double delaySeconds, float gain1, float gain2)
    {
        int n = buf.Length, d = (int)Math.Round(delaySeconds * SampleRate);
        var dry = (float[])buf.Clone();
        for (int i = 0; i < n; i++)
            buf[i] += gain1 * dry[Wrap(i - d, n)] + gain2 * dry[Wrap(i - 2 * d, n)];
    }

    private static void Mix(float[] buf, int index, float value, bool wrap)
    {
        if (wrap) buf[Wrap(index, buf.Length)] += value;
        else if ((uint)index < (uint)buf.Length) buf[index] += value;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
