namespace Engine;

/// <summary>No sound: voices only keep time on the unscaled clock, so IsPlaying ends when the clip would.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>Clips started so far (tests read this to see what the game played).</summary>
    public List<AudioClip> Played { get; } = new();

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip);
        return new Voice(clip, volume, loop);
    }

    public void StopAll() { }
    public IAudioDevice CreateFresh() => new NullAudioDevice();

    private sealed class Voice(AudioClip clip, float volume, bool loop) : IAudioVoice
    {
        private readonly double _started = EngineContext.Current.Clock.UnscaledTimeAsDouble;
        private bool _stopped;

        public float Volume { get; set; } = volume;
        public bool IsPlaying => !_stopped && (loop || EngineContext.Current.Clock.UnscaledTimeAsDouble - _started < clip.Length);
        public void Stop() => _stopped = true;
    }
}
