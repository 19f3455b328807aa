using Engine;

namespace Game;

/// <summary>
/// The levels every synthesised sound is brought to, so the game's mix is decided here and not by
/// how loud each recipe happens to come out. Levels are for the clip itself; at the default volume
/// setting a clip plays <see cref="AudioManager.Curve"/>'s knee gain (−6 dB) under them.
/// Effects are matched by the loudness of their loudest <see cref="EffectWindow"/> (K-weighted), the
/// music by its RMS over the whole loop; each keeps its peaks at or under a ceiling, shaved by a
/// gentle limiter where the level asks for more than the peaks allow.
/// </summary>
public static class SoundMastering
{
    /// <summary>Window of an effect's loudness, seconds: about how long the ear sums a short sound.</summary>
    public const double EffectWindow = 0.2;
    /// <summary>Ceiling of every clip's peaks, dBFS.</summary>
    public const double PeakCeilingDb = -2.5;
    /// <summary>Loudness an effect is brought to before its own trim, dB.</summary>
    public const double EffectLoudnessDb = -9.5;
    /// <summary>RMS of a music loop, dBFS: the bed the effects sit over.</summary>
    public const double MusicRmsDb = -14.5;
    /// <summary>Ceiling of a music loop's peaks, dBFS: well under the effects', so hits stand out.</summary>
    public const double MusicPeakCeilingDb = -4.5;
    /// <summary>The most the limiter may take off a peak, dB; a louder target than that is given up.</summary>
    public const double MaxLimitDb = 8;

    /// <summary>
    /// An effect's level against <see cref="EffectLoudnessDb"/>, dB: the frequent and the quiet-natured
    /// sit lower (a click, the launch whoosh that can come ten times a second), the events a player
    /// must notice (a death, a level-up, the clock) at the full level.
    /// </summary>
    public static double TrimDb(EAudioType type) => type switch
    {
        EAudioType.Btn_Ui or EAudioType.Shoot0 or EAudioType.Shoot1 => -2,
        EAudioType.Stab or EAudioType.Chop or EAudioType.Arrow or EAudioType.Pickup_Gold or EAudioType.Hurt => -1,
        _ => 0,
    };

    public static bool IsMusic(EAudioType type) => type is EAudioType.MainBG or EAudioType.GameBG;

    /// <summary>The level <paramref name="type"/> is brought to: RMS for music, loudness for an effect, dB.</summary>
    public static double TargetDb(EAudioType type) => IsMusic(type) ? MusicRmsDb : EffectLoudnessDb + TrimDb(type);

    /// <summary>The level of <paramref name="samples"/> measured the way <see cref="TargetDb"/> of <paramref name="type"/> is meant.</summary>
    public static double LevelDb(EAudioType type, float[] samples) =>
        IsMusic(type) ? Loudness.RmsDb(samples) : Loudness.Loudest(samples, SoundSynth.SampleRate, EffectWindow);

    /// <summary>The ceiling of <paramref name="type"/>'s peaks, dBFS.</summary>
    public static double PeakCeilingOf(EAudioType type) => IsMusic(type) ? MusicPeakCeilingDb : PeakCeilingDb;

    /// <summary>Brings a freshly made sound of <paramref name="type"/> to its level, in place, and returns it.</summary>
    public static float[] Apply(EAudioType type, float[] samples)
    {
        bool music = IsMusic(type);
        Fit(samples, b => LevelDb(type, b), TargetDb(type), PeakCeilingOf(type),
            attack: music ? 0.002 : 0.001, release: music ? 0.08 : 0.04, wrap: music);
        return samples;
    }

    // Scale to the target level, shave the peaks that then pass the ceiling, and repeat (the limiter
    // takes a little level off each time); the limiter's depth is capped by lowering the target.
    private static void Fit(float[] buf, Func<float[], double> level, double target, double ceilingDb,
        double attack, double release, bool wrap)
    {
        float ceiling = (float)Loudness.FromDb(ceilingDb);
        var dry = (float[])buf.Clone();
        double dryLevel = level(dry);
        if (double.IsNegativeInfinity(dryLevel)) return;
        double dryPeak = Loudness.PeakDb(dry);
        // Gain that puts the level on target, but never pushes the peaks more than MaxLimitDb past the ceiling.
        double gainDb = Math.Min(target - dryLevel, ceilingDb + MaxLimitDb - dryPeak);
        for (int round = 0; round < 6; round++)
        {
            float k = (float)Loudness.FromDb(gainDb);
            for (int i = 0; i < buf.Length; i++) buf[i] = dry[i] * k;
            Limit(buf, ceiling, attack, release, wrap);
            double miss = target - level(buf);
            double room = ceilingDb + MaxLimitDb - (dryPeak + gainDb);
            if (Math.Abs(miss) < 0.05 || room <= 0.01 && miss > 0) break;
            gainDb += Math.Min(miss, room);
        }
    }

    /// <summary>
    /// An offline peak limiter: the gain each sample needs to stay under <paramref name="ceiling"/>,
    /// spread into a smooth envelope that falls ahead of a peak (<paramref name="attack"/> seconds, the
    /// limiter sees the whole buffer) and recovers after it (<paramref name="release"/> seconds). The
    /// envelope never rises above a sample's need, so no sample ends over the ceiling. With
    /// <paramref name="wrap"/> the envelope runs round the loop.
    /// </summary>
    public static void Limit(float[] buf, float ceiling, double attack, double release, bool wrap)
    {
        int n = buf.Length;
        if (n == 0) return;
        var g = new double[n]; // double: a float envelope stalls a hair under 1 and never quite recovers
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            float a = Math.Abs(buf[i]);
            g[i] = a > ceiling ? ceiling / a : 1;
            any |= a > ceiling;
        }
        if (!any) return;
        double rel = Math.Exp(-1.0 / (release * SoundSynth.SampleRate));
        double att = Math.Exp(-1.0 / (attack * SoundSynth.SampleRate));
        // Recovery after each dip forward in time, then the fall before each dip backward in time; round a
        // loop twice so the end's envelope carries over to the start.
        int laps = wrap ? 2 : 1;
        double env = 1;
        for (int k = 0; k < laps * n; k++)
        {
            int i = k % n;
            env = Math.Min(g[i], 1 - (1 - env) * rel);
            g[i] = env;
        }
        env = 1;
        for (int k = laps * n - 1; k >= 0; k--)
        {
            int i = k % n;
            env = Math.Min(g[i], 1 - (1 - env) * att);
            g[i] = env;
        }
        for (int i = 0; i < n; i++) buf[i] = (float)(buf[i] * g[i]);
    }
}
