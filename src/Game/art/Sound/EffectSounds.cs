using static Game.SoundSynth;

namespace Game;

/// <summary>
/// The short effects: each a few tenths of a second, with its own timbre so they never blur together.
/// Their levels are set afterwards by <see cref="SoundMastering"/>.
/// </summary>
internal static class EffectSounds
{
    /// <summary>A soft high tick for buttons.</summary>
    public static float[] Click()
    {
        var b = NewBuffer(0.11);
        Tone(b, 0, 0.11, 1500, 0.8f, freqEnd: 1100, attack: 0.001, decay: 18, release: 0.02, partials: Soft);
        Noise(b, 0, 0.008, 0.25f, 3200, mode: FilterMode.High, attack: 0.0005, release: 0.003, seed: 11);
        return b;
    }

    /// <summary>Death, first kind: a deep falling boom with a dusty tail.</summary>
    public static float[] StrikeBackEnemy()
    {
        var b = NewBuffer(0.5);
        Tone(b, 0, 0.5, 420, 0.9f, freqEnd: 70, attack: 0.002, decay: 6, release: 0.05, partials: Warm);
        Noise(b, 0, 0.45, 0.7f, 3000, cutoffEnd: 250, mode: FilterMode.Low, decay: 8, release: 0.05, seed: 23);
        return b;
    }

    /// <summary>Death, second kind: a hollow crunch with a shard of metal on top.</summary>
    public static float[] StrikeBackPlayer()
    {
        var b = NewBuffer(0.45);
        Tone(b, 0, 0.45, 180, 0.8f, freqEnd: 90, attack: 0.002, decay: 7, release: 0.05, partials: Hollow);
        Tone(b, 0, 0.3, 620, 0.35f, freqEnd: 310, attack: 0.001, decay: 12, release: 0.04, partials: Metal);
        Noise(b, 0, 0.25, 0.6f, 1200, cutoffEnd: 500, resonance: 0.5, decay: 14, release: 0.03, seed: 37);
        return b;
    }

    /// <summary>Level-up chime: a quick rising major arpeggio of bells.</summary>
    public static float[] UpLevel()
    {
        var b = NewBuffer(0.8);
        double[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            Tone(b, i * 0.07, 0.8 - i * 0.07, Midi(notes[i]), 0.5f, attack: 0.003, decay: 5, release: 0.08, partials: Bell);
        return b;
    }

    /// <summary>Coin: the classic two-step blip, up a fourth.</summary>
    public static float[] Coin()
    {
        var b = NewBuffer(0.32);
        Tone(b, 0, 0.075, Midi(83), 0.6f, attack: 0.002, release: 0.01, partials: Hollow);
        Tone(b, 0.07, 0.25, Midi(88), 0.6f, attack: 0.002, decay: 9, release: 0.04, partials: Hollow);
        return b;
    }

    /// <summary>Clock alert: two short, bright beeps.</summary>
    public static float[] HintTime()
    {
        var b = NewBuffer(0.36);
        Tone(b, 0, 0.1, Midi(84), 0.7f, attack: 0.003, decay: 6, release: 0.02, partials: Soft);
        Tone(b, 0.17, 0.1, Midi(84), 0.7f, attack: 0.003, decay: 6, release: 0.02, partials: Soft);
        return b;
    }

    /// <summary>Sword launch, first kind: a rising whoosh.</summary>
    public static float[] Shoot0()
    {
        var b = NewBuffer(0.2);
        Noise(b, 0, 0.2, 1f, 600, cutoffEnd: 3400, resonance: 0.35, attack: 0.03, decay: 10, release: 0.04, seed: 41);
        Tone(b, 0, 0.18, 900, 0.08f, freqEnd: 1800, attack: 0.02, decay: 12, release: 0.03);
        return b;
    }

    /// <summary>Sword launch, second kind: a falling swish with a faint metallic ring.</summary>
    public static float[] Shoot1()
    {
        var b = NewBuffer(0.22);
        Noise(b, 0, 0.2, 1f, 3000, cutoffEnd: 900, resonance: 0.35, attack: 0.015, decay: 11, release: 0.04, seed: 43);
        Tone(b, 0.01, 0.2, 2200, 0.12f, attack: 0.002, decay: 16, release: 0.04, partials: Metal);
        return b;
    }

    /// <summary>A sad little fall of three notes.</summary>
    public static float[] Die()
    {
        var b = NewBuffer(0.75);
        double[] notes = [67, 64, 60];
        for (int i = 0; i < notes.Length; i++)
            Tone(b, i * 0.15, 0.75 - i * 0.15, Midi(notes[i]), 0.5f, attack: 0.005, decay: 4, release: 0.08,
                partials: Hollow, vibratoHz: 5.5, vibratoDepth: 0.006);
        return b;
    }

    /// <summary>A thrust: a short bright hiss of air cut off by a steel glint at full reach.</summary>
    public static float[] Stab()
    {
        var b = NewBuffer(0.2);
        Noise(b, 0, 0.12, 1f, 2000, cutoffEnd: 6000, resonance: 0.3, attack: 0.015, decay: 7, release: 0.03, seed: 53);
        Noise(b, 0.075, 0.012, 0.25f, 5000, mode: FilterMode.High, attack: 0.001, release: 0.006, seed: 54);
        Tone(b, 0.076, 0.12, 3150, 0.18f, attack: 0.002, decay: 18, release: 0.03, partials: Metal);
        return b;
    }

    /// <summary>A heavy swing: a low whoosh that swells, then a deep thud and a dull crack where it lands.</summary>
    public static float[] Chop()
    {
        var b = NewBuffer(0.46);
        Noise(b, 0, 0.2, 0.9f, 260, cutoffEnd: 1000, resonance: 0.45, attack: 0.15, release: 0.03, seed: 59);
        Tone(b, 0.18, 0.28, 150, 1f, freqEnd: 48, attack: 0.002, decay: 11, release: 0.05, partials: Warm);
        Tone(b, 0.18, 0.12, 330, 0.35f, freqEnd: 260, attack: 0.001, decay: 30, release: 0.03, partials: Hollow);
        Noise(b, 0.18, 0.16, 0.7f, 1600, mode: FilterMode.Low, attack: 0.001, decay: 24, release: 0.03, seed: 60);
        return b;
    }

    /// <summary>A bow shot: the string's low twang and the arrow's hiss falling away from it.</summary>
    public static float[] Arrow()
    {
        var b = NewBuffer(0.36);
        Noise(b, 0, 0.008, 0.6f, 2500, mode: FilterMode.High, attack: 0.0005, release: 0.004, seed: 61);
        Pluck(b, 0, 0.22, 130, 0.8f, damping: 0.985, seed: 62);
        Noise(b, 0.015, 0.33, 0.45f, 4600, cutoffEnd: 1300, resonance: 0.3, attack: 0.012, decay: 8, release: 0.05, seed: 67);
        return b;
    }

    /// <summary>Hurt: a short low grunt-like wobble.</summary>
    public static float[] Hurt()
    {
        var b = NewBuffer(0.22);
        Tone(b, 0, 0.22, 260, 0.8f, freqEnd: 150, attack: 0.003, decay: 9, release: 0.04, partials: Warm,
            vibratoHz: 30, vibratoDepth: 0.03);
        Noise(b, 0, 0.1, 0.25f, 700, mode: FilterMode.Low, decay: 20, release: 0.02, seed: 71);
        return b;
    }
}
