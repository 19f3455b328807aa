using System.Collections;

namespace Engine;

/// <summary>
/// No sound: voices only keep time on the unscaled clock, so IsPlaying ends when the clip would.
/// It remembers the last <see cref="RecentCapacity"/> clips started (oldest first) for tests, in a
/// fixed ring, and reuses voices that were stopped, so a long headless run neither grows nor allocates
/// per sound. A caller drops its voice when it stops it (as <see cref="AudioSource"/> does).
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest clips <see cref="Played"/> keeps.</summary>
    public const int RecentCapacity = 64;

    private readonly RecentClips _recent = new(RecentCapacity);
    private readonly Stack<Voice> _free = new();

    /// <summary>The latest clips started, oldest first (at most <see cref="RecentCapacity"/>).</summary>
    public IReadOnlyList<AudioClip> Played => _recent;

    /// <summary>Every clip started since the device was made.</summary>
    public long PlayedCount { get; private set; }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        _recent.Add(clip);
        PlayedCount++;
        var voice = _free.Count > 0 ? _free.Pop() : new Voice(this);
        voice.Start(clip, volume, loop);
        return voice;
    }

    public void StopAll() { }
    public IAudioDevice CreateFresh() => new NullAudioDevice();

    private sealed class Voice(NullAudioDevice owner) : IAudioVoice
    {
        private AudioClip? _clip;
        private bool _loop;
        private double _started;
        private bool _stopped;

        public void Start(AudioClip clip, float volume, bool loop)
        {
            _clip = clip;
            _loop = loop;
            Volume = volume;
            _stopped = false;
            _started = EngineContext.Current.Clock.UnscaledTimeAsDouble;
        }

        public float Volume { get; set; }
        public bool IsPlaying => !_stopped && _clip != null && (_loop || EngineContext.Current.Clock.UnscaledTimeAsDouble - _started < _clip.Length);

        public void Stop()
        {
            if (_stopped) return;
            _stopped = true;
            owner._free.Push(this);
        }
    }

    private sealed class RecentClips(int capacity) : IReadOnlyList<AudioClip>
    {
        private readonly AudioClip[] _ring = new AudioClip[capacity];
        private int _start, _count;

        public void Add(AudioClip clip)
        {
            if (_count < _ring.Length) _ring[(_start + _count++) % _ring.Length] = clip;
            else
            {
                _ring[_start] = clip;
                _start = (_start + 1) % _ring.Length;
            }
        }

        public int Count => _count;

        public AudioClip this[int index] =>
            (uint)index < (uint)_count ? _ring[(_start + index) % _ring.Length] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<AudioClip> GetEnumerator()
        {
            for (int i = 0; i < _count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
