using Engine;

namespace Game;

/// <summary>
/// The game's fifteen sounds, synthesised once on first use and shared for the whole run
/// (clips are read-only). Mono, 22050 Hz; indexed by <see cref="EAudioType"/>.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = SoundSynth.SampleRate;

    private static readonly Lazy<AudioClip[]> _clips = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>All clips, in <see cref="EAudioType"/> order.</summary>
    public static IReadOnlyList<AudioClip> Clips => _clips.Value;

    public static AudioClip Get(EAudioType type) => _clips.Value[(int)type];

    /// <summary>Makes one clip afresh (the cached ones are built the same way).</summary>
    public static AudioClip Create(EAudioType type) => new(type.ToString(), Render(type), 1, SampleRate);

    private static AudioClip[] Build()
    {
        var values = Enum.GetValues<EAudioType>();
        var clips = new AudioClip[values.Length];
        foreach (var t in values) clips[(int)t] = Create(t);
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
