using Engine;
using Game;

namespace Bench.Audio;

/// <summary>
/// `dotnet run -c Release --project bench -- clip-levels`: every synthesised sound's own levels, as
/// mastered (the clip) and as played at the default volume setting.
/// </summary>
public static class ClipLevels
{
    public static void Print()
    {
        float gain = AudioManager.Curve.Gain(AudioManager.DefaultVolume);
        double trim = Loudness.ToDb(gain);
        Console.WriteLine($"clip levels (dBFS; loudness K-weighted, dB); at the default setting {AudioManager.DefaultVolume} the gain is {trim:F1} dB");
        Console.WriteLine($"{"sound",-17} {"length",6} {"peak",6} {"rms",6} {"loud200",7} {"whole",6} | {"peak@def",8} {"loud@def",8}");
        foreach (var type in Enum.GetValues<EAudioType>())
        {
            var clip = SoundBank.Create(type);
            var s = clip.Samples;
            double peak = Loudness.PeakDb(s), loud = Loudness.Loudest(s, clip.SampleRate, SoundMastering.EffectWindow);
            Console.WriteLine($"{type,-17} {clip.Length,5:F2}s {peak,6:F1} {Loudness.RmsDb(s),6:F1} {loud,7:F1} {Loudness.Integrated(s, clip.SampleRate),6:F1} | {peak + trim,8:F1} {loud + trim,8:F1}");
        }
    }
}
