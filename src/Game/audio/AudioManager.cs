using System.Collections;
using Engine;
using Framework;

namespace Game;

/// <summary>
/// Plays every sound of the game: one looping music track at a time on <see cref="curBgm"/>, and
/// effects on a pool of sources that grows on demand up to <see cref="maxAudioCount"/>. The music and
/// effect volumes are kept in the progress store.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? Instance { get; private set; }

    /// <summary>The volume setting the sounds are mastered for: both settings' default.</summary>
    public const float DefaultVolume = 0.1f;

    /// <summary>
    /// Volume setting to source gain. The default plays 6 dB under full gain, so the top of a slider
    /// still goes louder and the stored settings keep their meaning (0 silent, 1 loudest).
    /// </summary>
    public static readonly VolumeCurve Curve = new(DefaultVolume, 0.5f);

    static AudioManager() => EngineContext.WorldReset += () => Instance = null;

    /// <summary>Indexed by <see cref="EAudioType"/>; filled from the sound bank when left empty.</summary>
    public List<AudioClip> audioClips = new();
    /// <summary>Effect sources, grown on demand.</summary>
    public List<AudioSource> Audios = new();
    /// <summary>Sources taken out of the effect pool for music, so an effect never cuts the track.</summary>
    public List<AudioSource> Bgms = new();
    public float maxAudioCount = SceneData.MaxAudioCount;
    /// <summary>Effect volume, 0–1.</summary>
    public float audioValue;
    /// <summary>Music volume, 0–1.</summary>
    public float bgmValue;
    /// <summary>Least time between two launch sounds, seconds.</summary>
    public float cdTime = 0.1f;
    public float lastShootTime;
    public AudioSource? curBgm;

    private bool _clipsPending;

    /// <summary>Set before the manager wakes: the sounds are taken (and made, if need be) only when the
    /// first one plays. A headless match is never heard, so it need not synthesise them at all.</summary>
    public bool ClipsOnDemand { get; set; }
    // A delayed music start still waiting; asking for any track calls it off.
    private Coroutine? _pendingBgm;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        // While start-up is still synthesising the sounds, take them at the first sound played
        // rather than hold up the first frame for music the logo does not need.
        if (audioClips.Count == 0)
        {
            if (ClipsOnDemand || SoundBank.IsPreparing && !SoundBank.IsReady) _clipsPending = true;
            else audioClips.AddRange(SoundBank.Clips);
        }
        LoadValue();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void LoadValue()
    {
        audioValue = Mathf.Clamp01(GameData.AudioValue);
        bgmValue = Mathf.Clamp01(GameData.BgmValue);
    }

    public void SaveValue()
    {
        GameData.AudioValue = audioValue;
        GameData.BgmValue = bgmValue;
    }

    /// <summary>Plays an effect once at the effect volume; dropped when muted or every source is busy.</summary>
    public void PlaySound(EAudioType type)
    {
        if (!(audioValue > 0)) return;
        var clip = ClipOf(type);
        if (clip == null) return;
        var source = GetFreeSource();
        if (source == null) return;
        source.Clip = clip;
        source.Loop = false;
        source.Volume = Curve.Gain(audioValue);
        source.Play();
    }

    /// <summary>Plays an effect after <paramref name="delayTime"/> seconds of game time.</summary>
    public void PlaySound(EAudioType type, float delayTime) => StartCoroutine(PlayLater(type, delayTime));

    /// <summary>One of the two launch sounds, at most one per <see cref="cdTime"/>.</summary>
    public void PlayShootSound()
    {
        float now = Time.TimeSinceStart;
        if (now - lastShootTime <= cdTime) return;
        PlaySound(GameRandom.Value > 0.5f ? EAudioType.Shoot0 : EAudioType.Shoot1);
        lastShootTime = now;
    }

    public void PlayDieSound() =>
        PlaySound(GameRandom.Value > 0.5f ? EAudioType.StrikeBackEnemy : EAudioType.StrikeBackPlayer);

    public void PlayGold() => PlaySound(EAudioType.Pickup_Gold);

    /// <summary>
    /// Stops the music now and starts <paramref name="type"/> after <paramref name="delayTime"/> seconds,
    /// unless another track is asked for in between.
    /// </summary>
    public void PlayBgm(EAudioType type, float delayTime)
    {
        CancelPendingBgm();
        CloseBgm();
        _pendingBgm = StartCoroutine(PlayBgmLater(type, delayTime));
    }

    /// <summary>Starts <paramref name="type"/> now, looping, and calls off a delayed start still waiting.</summary>
    public void PlayBGM(EAudioType type)
    {
        CancelPendingBgm();
        CloseBgm();
        if (!(bgmValue > 0)) return;
        var clip = ClipOf(type);
        if (clip == null) return;
        curBgm ??= TakeMusicSource();
        curBgm.Clip = clip;
        curBgm.Loop = true;
        curBgm.Volume = Curve.Gain(bgmValue);
        curBgm.Play();
    }

    public void CloseBgm()
    {
        if (curBgm == null) return;
        curBgm.Stop();
        curBgm.Loop = false;
    }

    /// <summary>Sets the music volume (the settings slider); starts <paramref name="type"/> if no music has played yet.</summary>
    public void UpdateBgmValue(float value, EAudioType type)
    {
        bgmValue = Mathf.Clamp01(value);
        if (curBgm == null) PlayBGM(type);
        if (curBgm != null) curBgm.Volume = Curve.Gain(bgmValue);
    }

    private IEnumerator PlayLater(EAudioType type, float delay)
    {
        yield return new WaitForSeconds(delay);
        PlaySound(type);
    }

    private IEnumerator PlayBgmLater(EAudioType type, float delay)
    {
        yield return new WaitForSeconds(delay);
        _pendingBgm = null;
        PlayBGM(type);
    }

    private void CancelPendingBgm()
    {
        if (_pendingBgm == null) return;
        StopCoroutine(_pendingBgm);
        _pendingBgm = null;
    }

    private AudioClip? ClipOf(EAudioType type)
    {
        if (_clipsPending)
        {
            _clipsPending = false;
            if (audioClips.Count == 0) audioClips.AddRange(SoundBank.Clips);
        }
        int i = (int)type;
        if ((uint)i < (uint)audioClips.Count && audioClips[i] != null) return audioClips[i];
        CLogger.LogWarningFormat("AudioManager: no clip for {0}", type);
        return null;
    }

    private AudioSource? GetFreeSource()
    {
        for (int i = 0; i < Audios.Count; i++)
            if (Audios[i] != null && !Audios[i].IsPlaying) return Audios[i];
        if (Audios.Count >= maxAudioCount) return null;
        var created = GameObject.AddComponent<AudioSource>();
        Audios.Add(created);
        return created;
    }

    // The first free effect source becomes the music source and leaves the effect pool; when every
    // effect source is busy the music still gets one of its own.
    private AudioSource TakeMusicSource()
    {
        var source = GetFreeSource();
        if (source != null) Audios.Remove(source);
        else source = GameObject.AddComponent<AudioSource>();
        Bgms.Add(source);
        return source;
    }
}
