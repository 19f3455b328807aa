using static Game.SoundSynth;

namespace Game;

/// <summary>
/// The two music loops. Every voice is rendered round the loop (wrap), so notes ringing past the
/// end continue at the start and the track repeats without a seam.
/// </summary>
internal static class MusicTracks
{
    /// <summary>Start screen: a calm C-major pentatonic arpeggio over a soft pad, 80 bpm, 12 s.</summary>
    public static float[] MainTheme()
    {
        const double beat = 60.0 / 80;
        const int bars = 4;
        var b = NewBuffer(bars * 4 * beat);

        // C, Am, F, G: pad chord, bass root and an eighth-note arpeggio on pentatonic notes.
        int[][] pad = [[60, 64, 67], [57, 60, 64], [57, 60, 65], [55, 59, 62]];
        int[] bass = [48, 45, 41, 43];
        int[][] arp =
        [
            [72, 76, 79, 81, 84, 81, 79, 76],
            [69, 72, 76, 81, 79, 76, 72, 74],
            [69, 72, 74, 81, 79, 74, 72, 69],
            [67, 74, 76, 79, 86, 79, 76, 74],
        ];

        for (int bar = 0; bar < bars; bar++)
        {
            double t0 = bar * 4 * beat;
            foreach (int note in pad[bar])
            {
                // Two slightly detuned voices per note, overlapping the next chord by a cross-fade.
                Tone(b, t0 - 0.4, 4 * beat + 0.8, Midi(note) * 1.0015, 0.09f, attack: 0.6, release: 0.8, partials: Soft, wrap: true);
                Tone(b, t0 - 0.4, 4 * beat + 0.8, Midi(note) * 0.9985, 0.09f, attack: 0.6, release: 0.8, partials: Soft, wrap: true);
            }
            Tone(b, t0, 2 * beat, Midi(bass[bar]), 0.28f, attack: 0.01, decay: 1.2, release: 0.2, partials: Warm, wrap: true);
            Tone(b, t0 + 2 * beat, 2 * beat, Midi(bass[bar]), 0.2f, attack: 0.01, decay: 1.4, release: 0.2, partials: Warm, wrap: true);
            for (int i = 0; i < 8; i++)
                Tone(b, t0 + i * beat / 2, 0.9, Midi(arp[bar][i]), 0.2f, attack: 0.004, decay: 3.5, release: 0.15, partials: Soft, wrap: true);
        }
        CircularEcho(b, beat / 2 * 1.5, 0.28f, 0.1f);
        return b;
    }

    /// <summary>Match: A-minor pentatonic sixteenths, pulsing bass and light drums, 120 bpm, 16 s.</summary>
    public static float[] MatchTheme()
    {
        const double beat = 0.5;
        const int bars = 8;
        double length = bars * 4 * beat;
        var b = NewBuffer(length);
        var arpBus = NewBuffer(length);

        // Am F C G | Am F G G
        int[] roots = [45, 41, 48, 43, 45, 41, 43, 43];
        int[][] chords = [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62], [57, 60, 64], [53, 57, 60], [55, 59, 62], [55, 59, 62]];
        int[][] tones = [[69, 72, 76, 79], [72, 76, 79, 81], [72, 76, 79, 84], [74, 79, 81, 86], [69, 72, 76, 79], [72, 76, 79, 81], [74, 79, 81, 86], [67, 74, 79, 81]];
        int[] pattern = [0, 1, 2, 3, 2, 1, 0, 1, 0, 2, 1, 3, 2, 3, 1, 2];

        for (int bar = 0; bar < bars; bar++)
        {
            double t0 = bar * 4 * beat;
            foreach (int note in chords[bar])
                Tone(b, t0 - 0.2, 4 * beat + 0.4, Midi(note), 0.1f, attack: 0.3, release: 0.4, partials: Soft, wrap: true);

            for (int i = 0; i < 8; i++)
            {
                int note = roots[bar] + (i % 2 == 1 ? 12 : 0);
                Tone(b, t0 + i * beat / 2, 0.24, Midi(note), 0.2f, attack: 0.004, decay: 3, release: 0.05, partials: Warm, wrap: true);
            }

            for (int i = 0; i < 16; i++)
            {
                int note = tones[bar][pattern[i]];
                // The second half lifts a few steps an octave for a sense of build.
                if (bar >= 4 && (i == 3 || i == 11)) note += 12;
                Tone(arpBus, t0 + i * beat / 4, 0.35, Midi(note), 0.15f, attack: 0.003, decay: 8, release: 0.06, partials: Soft, wrap: true);
            }

            for (int k = 0; k < 4; k++)
            {
                double tb = t0 + k * beat;
                Tone(b, tb, 0.16, 140, 0.3f, freqEnd: 45, attack: 0.001, decay: 18, release: 0.03, wrap: true);
                Noise(b, tb + beat / 2, 0.045, 0.06f, 3300, mode: FilterMode.High, attack: 0.001, decay: 40, release: 0.01, seed: (uint)(100 + bar * 8 + k), wrap: true);
                if (k % 2 == 1)
                {
                    Noise(b, tb, 0.15, 0.2f, 1800, resonance: 0.5, attack: 0.001, decay: 22, release: 0.03, seed: (uint)(300 + bar * 8 + k), wrap: true);
                    Tone(b, tb, 0.1, 190, 0.1f, freqEnd: 160, attack: 0.001, decay: 25, release: 0.02, wrap: true);
                }
            }
        }
        CircularEcho(arpBus, beat * 0.75, 0.3f, 0.1f);
        for (int i = 0; i < b.Length; i++) b[i] += arpBus[i];
        return b;
    }
}
