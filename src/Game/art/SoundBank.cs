using Engine;
using Engine.Resources;

namespace Game;

/// <summary>
/// The game's fifteen sounds, synthesised once on first use and shared for the whole run through
/// <see cref="ResourceStore.Shared"/> as "sound/{EAudioType}" (clips are read-only). Mono, 22050 Hz;
/// indexed by <see cref="EAudioType"/>.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = SoundSynth.SampleRate;

    private static readonly Resource<AudioClip>[] _clips = Register();

    /// <summary>Every sound's name in <see cref="EAudioType"/> order, which puts the long music tracks
    /// (the slowest to make) first.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(_clips, static c => c.Name);

    /// <summary>All clips, in <see cref="EAudioType"/> order (waits for any still being made).</summary>
    public static IReadOnlyList<AudioClip> Clips
    {
        get
        {
            var clips = new AudioClip[_clips.Length];
            for (int i = 0; i < clips.Length; i++) clips[i] = Get((EAudioType)i);
            return clips;
        }
    }

    /// <summary>The clip of <paramref name="type"/>; one that cannot be made (logged) plays as a moment of silence.</summary>
    public static AudioClip Get(EAudioType type)
    {
        try { return _clips[(int)type].Get(); }
        catch (ResourceException) { return new AudioClip(type.ToString(), new float[SampleRate / 20], 1, SampleRate); }
    }

    /// <summary>True once any clip is being made or made.</summary>
    public static bool IsPreparing
    {
        get
        {
            foreach (var clip in _clips)
                if (clip.State != ResourceState.NotMade) return true;
            return false;
        }
    }

    /// <summary>True when every clip is made.</summary>
    public static bool IsReady
    {
        get
        {
            foreach (var clip in _clips)
                if (!clip.IsReady) return false;
            return true;
        }
    }

    /// <summary>Starts synthesising every clip on workers and returns at once.</summary>
    public static Task Prepare() => ResourceStore.Shared.Prefetch(Names);

    /// <summary>Makes one clip afresh (the shared ones are built the same way).</summary>
    public static AudioClip Create(EAudioType type) => new(type.ToString(), SoundMastering.Apply(type, Render(type)), 1, SampleRate);

    private static Resource<AudioClip>[] Register()
    {
        var values = Enum.GetValues<EAudioType>();
        var clips = new Resource<AudioClip>[values.Length];
        foreach (var t in values) clips[(int)t] = ResourceStore.Shared.Register("sound/" + t, () => Create(t));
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
