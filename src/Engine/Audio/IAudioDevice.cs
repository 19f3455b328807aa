namespace Engine;

/// <summary>Plays clips. The desktop host plays through OpenAL; headless and silent hosts only keep time.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip; never throws (a failing device answers a voice that is not playing).</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
    void StopAll();
    /// <summary>Once a frame, after the frame's sounds have started: a device that balances its voices over time does it here.</summary>
    void Update() { }
    /// <summary>A device for a new world (the same hardware, no voices).</summary>
    IAudioDevice CreateFresh();
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice
{
    float Volume { get; set; }
    bool IsPlaying { get; }
    void Stop();
}
