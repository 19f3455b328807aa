using Engine;

namespace Game;

/// <summary>
/// The game's fifteen sounds, synthesised once on first use and shared for the whole run
/// (clips are read-only). Mono, 22050 Hz; indexed by <see cref="EAudioType"/>.
/// <see cref="Prepare"/> synthesises them all on worker threads ahead of use; a clip asked for
/// while a worker is still making it waits for that worker instead of making it twice.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = SoundSynth.SampleRate;

    private static readonly Lazy<AudioClip>[] _made = MakeSlots();
    private static readonly Lazy<AudioClip[]> _clips = new(All, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Task? _preparing;

    /// <summary>All clips, in <see cref="EAudioType"/> order (waits for any still being made).</summary>
    public static IReadOnlyList<AudioClip> Clips => _clips.Value;

    public static AudioClip Get(EAudioType type) => _made[(int)type].Value;

    /// <summary>True once <see cref="Prepare"/> has been called.</summary>
    public static bool IsPreparing => Volatile.Read(ref _preparing) != null;

    /// <summary>True when every clip is made.</summary>
    public static bool IsReady
    {
        get
        {
            foreach (var slot in _made)
                if (!slot.IsValueCreated) return false;
            return true;
        }
    }

    /// <summary>Starts synthesising every clip on worker threads (the long music tracks first) and returns at once.</summary>
    public static Task Prepare()
    {
        var running = Volatile.Read(ref _preparing);
        if (running != null) return running;
        var jobs = new Task[_made.Length];
        for (int i = 0; i < _made.Length; i++)
        {
            var slot = _made[i];
            jobs[i] = Task.Run(() => _ = slot.Value);
        }
        Interlocked.CompareExchange(ref _preparing, Task.WhenAll(jobs), null);
        return _preparing!;
    }

    /// <summary>Makes one clip afresh (the cached ones are built the same way).</summary>
    public static AudioClip Create(EAudioType type) => new(type.ToString(), Render(type), 1, SampleRate);

    private static Lazy<AudioClip>[] MakeSlots()
    {
        var values = Enum.GetValues<EAudioType>();
        var slots = new Lazy<AudioClip>[values.Length];
        foreach (var t in values) slots[(int)t] = new Lazy<AudioClip>(() => Create(t), LazyThreadSafetyMode.ExecutionAndPublication);
        return slots;
    }

    private static AudioClip[] All()
    {
        var clips = new AudioClip[_made.Length];
        for (int i = 0; i < clips.Length; i++) clips[i] = _made[i].Value;
        return clips;
    }

    private static float[] Render(EAudioType type) => type switch
    {
        EAudioType.MainBG => MusicTracks.MainTheme(),
        EAudioType.GameBG => MusicTracks.MatchTheme(),
        EAudioType.Btn_Ui => EffectSounds.Click(),
        EAudioType.StrikeBackEnemy => EffectSounds.StrikeBackEnemy(),
        EAudioType.StrikeBackPlayer => EffectSounds.StrikeBackPlayer(),
        EAudioType.UpLevel => EffectSounds.UpLevel(),
        EAudioType.Pickup_Gold => EffectSounds.Coin(),
        EAudioType.HintTime => EffectSounds.HintTime(),
        EAudioType.Shoot0 => EffectSounds.Shoot0(),
        EAudioType.Shoot1 => EffectSounds.Shoot1(),
        EAudioType.Die => EffectSounds.Die(),
        EAudioType.Stab => EffectSounds.Stab(),
        EAudioType.Chop => EffectSounds.Chop(),
        EAudioType.Arrow => EffectSounds.Arrow(),
        EAudioType.Hurt => EffectSounds.Hurt(),
        _ => EffectSounds.Click(),
    };
}
