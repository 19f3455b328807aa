namespace Engine;

/// <summary>Sound as PCM samples made in code: interleaved floats in -1..1. The samples are not changed once the clip is made.</summary>
public sealed class AudioClip
{
    /// <summary>Frames per step of <see cref="PeakFrom"/>: about 6 ms at 44100 Hz.</summary>
    public const int PeakBlockFrames = 256;

    private static int _nextId;
    private float[]? _peakAhead;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public int SampleFrames => Samples.Length / Channels;
    public float Length => (float)SampleFrames / SampleRate;

    /// <summary>The largest absolute sample of the clip.</summary>
    public float Peak => PeakFrom(0);

    /// <summary>
    /// The largest absolute sample from <paramref name="seconds"/> into the clip to its end (from the
    /// start of the block holding that moment): how loud a voice playing the clip can still get.
    /// 0 past the end.
    /// </summary>
    public float PeakFrom(double seconds)
    {
        var ahead = _peakAhead ?? MakePeakAhead();
        if (!(seconds > 0)) return ahead.Length > 0 ? ahead[0] : 0;
        double block = seconds * SampleRate / PeakBlockFrames;
        return block < ahead.Length ? ahead[(int)block] : 0;
    }

    // Per block, the loudest sample from that block on; made once (clips are shared and read-only).
    private float[] MakePeakAhead()
    {
        int frames = SampleFrames;
        var ahead = new float[(frames + PeakBlockFrames - 1) / PeakBlockFrames];
        float running = 0;
        for (int b = ahead.Length - 1; b >= 0; b--)
        {
            int end = Math.Min(frames, (b + 1) * PeakBlockFrames) * Channels;
            for (int i = b * PeakBlockFrames * Channels; i < end; i++)
            {
                float a = Math.Abs(Samples[i]);
                if (a > running) running = a; // NaN is never above
            }
            ahead[b] = running;
        }
        Volatile.Write(ref _peakAhead, ahead);
        return ahead;
    }
}
