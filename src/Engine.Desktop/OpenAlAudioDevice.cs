using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>
/// Plays clips through OpenAL (MonoGame's SoundEffect), behind an <see cref="AudioMixer"/> that caps
/// the voices, dips the music under the effects and keeps the mix under its ceiling (OpenAL sums the
/// voices itself and would clip).
/// Each clip is converted to 16-bit stereo PCM once and kept: OpenAL pans a mono source by
/// constant power (a centred one measured 4.5 dB down on each channel), while a stereo source plays
/// at the level the clip was mastered at. With no sound card the device logs one line and runs
/// silent: voices then only keep time, like the headless device. <see cref="SetSuspended"/> pauses
/// every sound (the window is minimised) and lets them go on where they were.
/// </summary>
public sealed class OpenAlAudioDevice : IAudioDevice
{
    // Shared by every world's device: the hardware and the converted clips outlive a world reset.
    private sealed class Shared
    {
        public readonly Dictionary<int, SoundEffect> Effects = new();
        public bool Silent;
        public bool LoggedPlayFailure;
        public bool Suspended;
    }

    private readonly Shared _shared;

    public OpenAlAudioDevice() : this(new Shared())
    {
        try
        {
            // Touching the master volume starts OpenAL; a missing device throws here rather than mid-game.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
        }
        catch (Exception e)
        {
            _shared.Silent = true;
            string why = e is NoAudioHardwareException ? "no audio hardware" : e.GetType().Name + ": " + e.Message;
            EngineLog.Warning($"audio disabled ({why}); the game runs silent");
        }
    }

    private OpenAlAudioDevice(Shared shared)
    {
        _shared = shared;
        _output = new Output(shared);
        Mixer = new AudioMixer(_output);
    }

    private readonly Output _output;

    /// <summary>True while every sound is held (see <see cref="SetSuspended"/>).</summary>
    public bool IsSuspended => _shared.Suspended;

    /// <summary>False when no audio device opened and the game runs silent.</summary>
    public bool IsAudible => !_shared.Silent;

    /// <summary>Sounds of this device being played or held now, and how many of them are held.</summary>
    internal (int Live, int Held) VoiceCounts() => _output.VoiceCounts();

    /// <summary>Pauses every sound of this device (true) or lets them go on (false); the state holds for fresh devices too.</summary>
    public void SetSuspended(bool suspended)
    {
        if (_shared.Suspended == suspended) return;
        _shared.Suspended = suspended;
        _output.SetPaused(suspended);
    }

    /// <summary>The voice caps and headroom guard every sound passes.</summary>
    public AudioMixer Mixer { get; }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => Mixer.Play(clip, volume, loop);

    public void StopAll() => Mixer.StopAll();

    public void Update() => Mixer.Update();

    public IAudioDevice CreateFresh() => new OpenAlAudioDevice(_shared);

    /// <summary>
    /// Float samples in -1..1 to little-endian 16-bit stereo PCM: a mono clip's samples go to both
    /// channels, a stereo clip's whole frames are kept.
    /// </summary>
    public static byte[] ToStereoPcm16(float[] samples, int channels)
    {
        int frames = samples.Length / channels;
        var bytes = new byte[frames * 4];
        for (int f = 0; f < frames; f++)
        {
            short left = ToPcm(samples[f * channels]);
            short right = channels == 2 ? ToPcm(samples[f * 2 + 1]) : left;
            bytes[4 * f] = (byte)left;
            bytes[4 * f + 1] = (byte)(left >> 8);
            bytes[4 * f + 2] = (byte)right;
            bytes[4 * f + 3] = (byte)(right >> 8);
        }
        return bytes;
    }

    private static short ToPcm(float f) => float.IsNaN(f) ? (short)0 : (short)MathF.Round(Math.Clamp(f, -1f, 1f) * 32767f);

    // The OpenAL side: one SoundEffectInstance per voice.
    private sealed class Output(Shared shared) : IAudioDevice
    {
        private readonly NullAudioDevice _silent = new();
        private readonly List<Voice> _voices = new();

        public IAudioVoice Play(AudioClip clip, float volume, bool loop)
        {
            if (shared.Silent || clip.Samples.Length < clip.Channels) return _silent.Play(clip, volume, loop);
            // A short sound asked for while suspended would only play late: it is skipped. Music waits.
            if (shared.Suspended && !loop) return _silent.Play(clip, volume, loop);
            try
            {
                var effect = EffectFor(clip);
                var instance = effect.CreateInstance();
                instance.IsLooped = loop;
                instance.Volume = Math.Clamp(volume, 0f, 1f);
                instance.Play();
                if (shared.Suspended) instance.Pause();
                ReapFinished();
                var voice = new Voice(instance);
                _voices.Add(voice);
                return voice;
            }
            catch (Exception e)
            {
                if (!shared.LoggedPlayFailure)
                {
                    shared.LoggedPlayFailure = true;
                    EngineLog.Warning($"playing '{clip.Name}' failed: {e.GetType().Name}: {e.Message}");
                }
                return _silent.Play(clip, volume, loop);
            }
        }

        public void StopAll()
        {
            foreach (var v in _voices) v.Stop();
            _voices.Clear();
        }

        public void SetPaused(bool paused)
        {
            foreach (var v in _voices) v.SetPaused(paused);
        }

        public (int Live, int Held) VoiceCounts()
        {
            ReapFinished();
            int held = 0;
            foreach (var v in _voices) if (v.IsHeld) held++;
            return (_voices.Count, held);
        }

        public IAudioDevice CreateFresh() => new Output(shared);

        private SoundEffect EffectFor(AudioClip clip)
        {
            if (shared.Effects.TryGetValue(clip.Id, out var fx)) return fx;
            fx = new SoundEffect(ToStereoPcm16(clip.Samples, clip.Channels), clip.SampleRate, AudioChannels.Stereo);
            shared.Effects[clip.Id] = fx;
            return fx;
        }

        private void ReapFinished()
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
                if (!_voices[i].IsPlaying) { _voices[i].Stop(); _voices.RemoveAt(i); }
        }
    }

    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        private bool _disposed;

        public float Volume
        {
            get => _disposed ? 0 : instance.Volume;
            set { if (!_disposed) instance.Volume = Math.Clamp(value, 0f, 1f); }
        }

        // Held by a suspension still counts as playing: it goes on where it was.
        public bool IsPlaying => !_disposed && instance.State != SoundState.Stopped;

        public bool IsHeld => !_disposed && instance.State == SoundState.Paused;

        public void SetPaused(bool paused)
        {
            if (_disposed) return;
            try
            {
                if (paused && instance.State == SoundState.Playing) instance.Pause();
                else if (!paused && instance.State == SoundState.Paused) instance.Resume();
            }
            catch (Exception e) { EngineLog.Warning($"pausing a sound failed: {e.Message}"); }
        }

        public void Stop()
        {
            if (_disposed) return;
            _disposed = true;
            try { instance.Stop(); instance.Dispose(); }
            catch (Exception e) { EngineLog.Warning($"stopping a sound failed: {e.Message}"); }
        }
    }
}
