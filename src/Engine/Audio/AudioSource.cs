/*
 * Holds at most one voice from the current world's audio device: Play replaces it, volume changes
 * are passed on to it, and Stop or disabling gives it up.
 */
namespace Engine;

/// <summary>A sound source on an object: one clip at a time, plus one-shots that overlap.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? _voice;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            if (_voice != null) _voice.Volume = Mute ? 0 : _volume;
        }
    }

    public bool IsPlaying => _voice is { IsPlaying: true };

    public void Play()
    {
        _voice?.Stop();
        _voice = Clip == null ? null : EngineContext.Current.Audio.Play(Clip, Mute ? 0 : _volume, Loop);
    }

    public void Stop()
    {
        _voice?.Stop();
        // A stopped voice may go back to the device's pool and serve another sound, so keeping it
        // would let later calls here alter that sound.
        _voice = null;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null && !IsPlaying) Play();
    }

    protected override void OnDisable() => Stop();

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // With the source's voice, the clone's Stop would silence the source.
        _voice = null;
    }
}
