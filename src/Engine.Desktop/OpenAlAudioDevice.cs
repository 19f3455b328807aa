using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>
/// Plays clips through OpenAL (MonoGame's SoundEffect). Each clip is converted to 16-bit PCM
/// once and kept. With no sound card the device logs one line and runs silent: voices then
/// only keep time, like the headless device.
/// </summary>
public sealed class OpenAlAudioDevice : IAudioDevice
{
    // Shared by every world's device: the hardware and the converted clips outlive a world reset.
    private sealed class Shared
    {
        public readonly Dictionary<int, SoundEffect> Effects = new();
        public bool Silent;
        public bool LoggedPlayFailure;
    }

    private readonly Shared _shared;
    private readonly NullAudioDevice _silent = new();
    private readonly List<Voice> _voices = new();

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

    private OpenAlAudioDevice(Shared shared) => _shared = shared;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (_shared.Silent || clip.Samples.Length < clip.Channels) return _silent.Play(clip, volume, loop);
        try
        {
            var effect = EffectFor(clip);
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            ReapFinished();
            var voice = new Voice(instance);
            _voices.Add(voice);
            return voice;
        }
        catch (Exception e)
        {
            if (!_shared.LoggedPlayFailure)
            {
                _shared.LoggedPlayFailure = true;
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

    public IAudioDevice CreateFresh() => new OpenAlAudioDevice(_shared);

    private SoundEffect EffectFor(AudioClip clip)
    {
        if (_shared.Effects.TryGetValue(clip.Id, out var fx)) return fx;
        fx = new SoundEffect(ToPcm16(clip.Samples, clip.Channels), clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _shared.Effects[clip.Id] = fx;
        return fx;
    }

    /// <summary>Float samples in -1..1 to little-endian 16-bit PCM (whole frames only).</summary>
    public static byte[] ToPcm16(float[] samples, int channels)
    {
        int n = samples.Length - samples.Length % channels;
        var bytes = new byte[n * 2];
        for (int i = 0; i < n; i++)
        {
            float f = samples[i];
            short s = float.IsNaN(f) ? (short)0 : (short)MathF.Round(Math.Clamp(f, -1f, 1f) * 32767f);
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    private void ReapFinished()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].IsPlaying) { _voices[i].Stop(); _voices.RemoveAt(i); }
    }

    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        private bool _disposed;

        public float Volume
        {
            get => _disposed ? 0 : instance.Volume;
            set { if (!_disposed) instance.Volume = Math.Clamp(value, 0f, 1f); }
        }

        public bool IsPlaying => !_disposed && instance.State == SoundState.Playing;

        public void Stop()
        {
            if (_disposed) return;
            _disposed = true;
            try { instance.Stop(); instance.Dispose(); }
            catch (Exception e) { EngineLog.Warning($"stopping a sound failed: {e.Message}"); }
        }
    }
}
