namespace Engine;

/// <summary>
/// Keeps the mix of a device under <see cref="Ceiling"/> however many sounds start at once, and the
/// effects on top of the music. The device sums the voices itself, so the mixer works on what it
/// knows of each voice: its gain and the loudest sample still ahead in its clip. The sum of those
/// over the playing voices bounds the mix's peak whatever the phases, and the mixer keeps that sum
/// at or under the ceiling:
/// <list type="bullet">
/// <item>at most <see cref="MaxVoicesPerClip"/> voices of one clip (the oldest makes room: a fresh hit
/// tells more than a fading one) and <see cref="MaxVoices"/> in all (past that a one-shot is dropped);</item>
/// <item>loops (the music) give way first: they dip down to <see cref="LoopDuckFloor"/> of their volume
/// while one-shots need the room, and come back as those fade (<see cref="Update"/>, once a frame);</item>
/// <item>a one-shot that still does not fit plays quieter, down to <see cref="LeastGain"/> of its volume,
/// and below that is dropped.</item>
/// </list>
/// Voices are pooled: one goes back to the pool when its holder stops it, so a holder that plays over
/// and over (as <see cref="AudioSource"/> does) allocates nothing.
/// </summary>
public sealed class AudioMixer : IAudioDevice
{
    public const int DefaultMaxVoices = 16;
    public const int DefaultMaxVoicesPerClip = 3;
    /// <summary>−3 dBFS.</summary>
    public const float DefaultCeiling = 0.708f;
    /// <summary>−6 dB: the music still carries under a burst of effects.</summary>
    public const float DefaultLoopDuckFloor = 0.5f;
    /// <summary>−12 dB: a sound buried deeper than this only muddies the mix.</summary>
    public const float DefaultLeastGain = 0.25f;
    /// <summary>How far a voice's real playhead may trail the clock (the device's start-up latency), seconds.</summary>
    public const double PlayheadSlack = 0.05;

    private readonly IAudioDevice _inner;
    private readonly List<Voice> _active;
    private readonly Stack<Voice> _free = new();
    private float _loopScale = 1;

    public int MaxVoices { get; }
    public int MaxVoicesPerClip { get; }
    public float Ceiling { get; }
    public float LoopDuckFloor { get; }
    public float LeastGain { get; }

    /// <summary>One-shots dropped for want of a voice or of room, since the mixer was made.</summary>
    public long Dropped { get; private set; }
    /// <summary>One-shots that played quieter than asked to fit.</summary>
    public long Ducked { get; private set; }
    /// <summary>Voices stopped early to make room for a new one of the same clip.</summary>
    public long Stolen { get; private set; }

    public AudioMixer(IAudioDevice inner, int maxVoices = DefaultMaxVoices, int maxVoicesPerClip = DefaultMaxVoicesPerClip,
        float ceiling = DefaultCeiling, float loopDuckFloor = DefaultLoopDuckFloor, float leastGain = DefaultLeastGain)
    {
        ArgumentNullException.ThrowIfNull(inner);
        if (maxVoices < 1) throw new ArgumentOutOfRangeException(nameof(maxVoices));
        if (maxVoicesPerClip < 1) throw new ArgumentOutOfRangeException(nameof(maxVoicesPerClip));
        if (!(ceiling > 0)) throw new ArgumentOutOfRangeException(nameof(ceiling));
        if (!(loopDuckFloor is >= 0 and <= 1)) throw new ArgumentOutOfRangeException(nameof(loopDuckFloor));
        if (!(leastGain is >= 0 and <= 1)) throw new ArgumentOutOfRangeException(nameof(leastGain));
        _inner = inner;
        MaxVoices = maxVoices;
        MaxVoicesPerClip = maxVoicesPerClip;
        Ceiling = ceiling;
        LoopDuckFloor = loopDuckFloor;
        LeastGain = leastGain;
        _active = new List<Voice>(maxVoices * 2);
    }

    /// <summary>Voices playing now.</summary>
    public int ActiveVoices
    {
        get
        {
            Reap();
            return _active.Count;
        }
    }

    /// <summary>Playing voices of <paramref name="clip"/>.</summary>
    public int VoicesOf(AudioClip clip)
    {
        Reap();
        int n = 0;
        foreach (var v in _active)
            if (ReferenceEquals(v.Clip, clip)) n++;
        return n;
    }

    /// <summary>The bound on the mix's peak from now on: Σ gain × loudest sample still ahead, over the playing voices.</summary>
    public float PeakBound
    {
        get
        {
            Reap();
            double now = Now();
            return OneShotLoad(now) + LoopLoad() * _loopScale;
        }
    }

    /// <summary>What the loops play at against their volume now (1 = not dipped).</summary>
    public float LoopScale => _loopScale;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        volume = Math.Clamp(float.IsNaN(volume) ? 0 : volume, 0, 1);
        double now = Now();
        Reap();
        float gain = volume;

        if (!loop)
        {
            MakeRoomFor(clip);
            if (_active.Count >= MaxVoices)
            {
                Dropped++;
                return NotPlaying.Instance;
            }
            float peak = clip.Peak;
            float room = Ceiling - OneShotLoad(now) - LoopLoad() * LoopDuckFloor;
            if (peak * gain > room)
            {
                float fit = room > 0 ? room / peak : 0;
                if (fit <= 0 || fit < volume * LeastGain)
                {
                    Dropped++;
                    return NotPlaying.Instance;
                }
                gain = fit;
                Ducked++;
            }
        }

        var voice = _free.Count > 0 ? _free.Pop() : new Voice(this);
        // A loop starts silent and is brought to its level by the balance below, in the same call.
        voice.Start(clip, volume, loop ? 1 : gain / Math.Max(volume, float.Epsilon), loop, now);
        voice.Attach(_inner.Play(clip, loop ? 0 : gain, loop));
        _active.Add(voice);
        Balance(now);
        return voice;
    }

    /// <summary>Brings the loops back up as the one-shots fade.</summary>
    public void Update()
    {
        Reap();
        Balance(Now());
    }

    public void StopAll()
    {
        foreach (var v in _active) v.Cut();
        _active.Clear();
        _loopScale = 1;
        _inner.StopAll();
    }

    public IAudioDevice CreateFresh() =>
        new AudioMixer(_inner.CreateFresh(), MaxVoices, MaxVoicesPerClip, Ceiling, LoopDuckFloor, LeastGain);

    private static double Now() => EngineContext.Current.Clock.UnscaledTimeAsDouble;

    // _active keeps start order, so the first found is the oldest.
    private void MakeRoomFor(AudioClip clip)
    {
        int same = 0;
        foreach (var v in _active)
            if (ReferenceEquals(v.Clip, clip) && !v.Loop) same++;
        for (int i = 0; same >= MaxVoicesPerClip && i < _active.Count; i++)
        {
            var v = _active[i];
            if (!ReferenceEquals(v.Clip, clip) || v.Loop) continue;
            v.Cut();
            _active.RemoveAt(i--);
            same--;
            Stolen++;
        }
    }

    private float OneShotLoad(double now)
    {
        float sum = 0;
        foreach (var v in _active)
            if (!v.Loop) sum += v.PeakAhead(now);
        return sum;
    }

    // The loops' bound at their own volume (each at most the ceiling on its own).
    private float LoopLoad()
    {
        float sum = 0;
        foreach (var v in _active)
            if (v.Loop) sum += v.LoopPeak;
        return sum;
    }

    // One scale for every loop: as high as the one-shots leave room for, between the floor and 1.
    private void Balance(double now)
    {
        float loops = LoopLoad();
        float scale = 1;
        if (loops > 0)
        {
            float room = Ceiling - OneShotLoad(now);
            scale = Math.Clamp(room / loops, LoopDuckFloor, 1);
        }
        _loopScale = scale;
        foreach (var v in _active)
            if (v.Loop) v.Scale = scale;
    }

    private void Reap()
    {
        for (int i = _active.Count - 1; i >= 0; i--)
            if (!_active[i].IsPlaying) _active.RemoveAt(i);
    }

    private sealed class Voice(AudioMixer owner) : IAudioVoice
    {
        private IAudioVoice? _inner;
        private float _volume, _scale = 1, _sent = -1;
        private double _started;

        public AudioClip? Clip { get; private set; }
        public bool Loop { get; private set; }

        public void Start(AudioClip clip, float volume, float scale, bool loop, double now)
        {
            Clip = clip;
            Loop = loop;
            _volume = volume;
            _scale = scale;
            _sent = loop ? 0 : volume * scale;
            _started = now;
        }

        public void Attach(IAudioVoice inner) => _inner = inner;

        // A one-shot keeps the scale it was let in with; a loop's follows the balance.
        public float Scale
        {
            set
            {
                _scale = value;
                Send();
            }
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
                if (Loop) owner.Update(); // the balance sends the loop's new gain
                else Send();
            }
        }

        public bool IsPlaying => _inner is { IsPlaying: true };

        // Gain × peak of a loop at its own volume, held to the ceiling on its own.
        public float LoopPeak => Clip == null ? 0 : Math.Min(_volume * Clip.Peak, owner.Ceiling);

        public float PeakAhead(double now) =>
            Clip == null ? 0 : _volume * _scale * Clip.PeakFrom(now - _started - PlayheadSlack);

        private float Gain => Loop
            ? (Clip is { Peak: > 0 } c ? LoopPeak / c.Peak : _volume) * _scale
            : _volume * _scale;

        private void Send()
        {
            float g = Gain;
            // Skip the device call when nothing audible changed (the balance runs every frame).
            if (_inner == null || Math.Abs(g - _sent) < 0.0005f) return;
            _sent = g;
            _inner.Volume = g;
        }

        // Stopped by the mixer: silent from now on, back to the pool when its holder lets go of it.
        public void Cut()
        {
            _inner?.Stop();
            _inner = null;
        }

        public void Stop()
        {
            if (Clip == null) return; // already back in the pool
            Cut();
            Clip = null;
            owner._active.Remove(this);
            owner._free.Push(this);
        }
    }

    // Answered for a dropped sound: never plays, and stopping it does nothing.
    private sealed class NotPlaying : IAudioVoice
    {
        public static readonly NotPlaying Instance = new();
        public float Volume { get => 0; set { } }
        public bool IsPlaying => false;
        public void Stop() { }
    }
}
