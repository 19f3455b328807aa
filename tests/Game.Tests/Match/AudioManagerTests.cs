/*
 * Checks the audio manager: stored volumes, the pool of effect sources, the separate music source,
 * delayed starts and the mixer's limits. Most tests get a world, a manager and a silent device
 * from Manager, play sounds, and compare what the device recorded in Played with the state of the
 * sources. Sounds pass from the manager's sources to the context's audio, normally a mixer in
 * front of the device; some tests swap that part to look at one limit by itself. Delays and clip
 * ends follow game time, so a test must run the world before it can see them.
 */
using Engine;
using Game;

namespace Game.Tests.Match;

[Collection("World")]
public class AudioManagerTests
{
    /// <summary>
    /// The volumes are written to GameData before the component is added, so the manager starts out
    /// with them. Passing 0 gives a muted manager.
    /// </summary>
    private static (TestWorld world, AudioManager audio, NullAudioDevice device) Manager(float effects = 0.5f, float music = 0.5f)
    {
        var world = TestWorld.Fresh(7);
        GameData.AudioValue = effects;
        GameData.BgmValue = music;
        var audio = new GameObject("audio").AddComponent<AudioManager>();
        return (world, audio, world.Host.Speaker);
    }

    [Fact]
    public void VolumesDefaultToATenthAndSurviveASaveIntoANewWorld()
    {
        using var world = TestWorld.Fresh();
        var audio = new GameObject("audio").AddComponent<AudioManager>();
        Assert.Equal((0.1f, 0.1f), (audio.audioValue, audio.bgmValue));
        Assert.Equal(AudioManager.DefaultVolume, AudioManager.Curve.Knee); // the sounds are mastered for the default

        audio.audioValue = 0.35f;
        audio.bgmValue = 0.8f;
        audio.SaveValue();
        // The store is taken from the current context before the next Fresh call puts a new world
        // in its place, and it is handed over before the second manager is made.
        var store = EngineContext.Current.Preferences;
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("AudioValue"));
        Assert.Equal(0.8f, PlayerPrefs.GetFloat("BgmValue"));

        using var restarted = TestWorld.Fresh(); // a restart over the same saved store
        restarted.Context.Preferences = store;
        var again = new GameObject("audio").AddComponent<AudioManager>();
        Assert.Equal((0.35f, 0.8f), (again.audioValue, again.bgmValue));
    }

    [Fact]
    public void TheClipListFollowsTheSoundIds()
    {
        var (_, audio, _) = Manager();
        Assert.Equal(15, audio.audioClips.Count);
        // The enum value serves as index into the list, so a clip added or moved without its id
        // would make a wrong sound play.
        foreach (var t in Enum.GetValues<EAudioType>()) Assert.Equal(t.ToString(), audio.audioClips[(int)t].Name);
    }

    [Fact]
    public void AManagerMadeWhileTheSoundsAreStillBeingMadePlaysTheRightClips()
    {
        SoundBank.Prepare();
        var (_, audio, device) = Manager();
        audio.PlaySound(EAudioType.Pickup_Gold);
        audio.PlayBGM(EAudioType.MainBG);
        Assert.Equal(15, audio.audioClips.Count);
        // Comparing with the bank's own clips, in order, shows that the right sounds went out
        // although the manager was built straight after Prepare.
        Assert.Equal([SoundBank.Get(EAudioType.Pickup_Gold), SoundBank.Get(EAudioType.MainBG)], device.Played);
    }

    // A headless match is never heard: building one must not wait for every sound to be synthesised.
    [Fact]
    public void AHeadlessArenaTakesItsSoundsOnlyWhenOneIsPlayed()
    {
        using var world = TestWorld.Fresh(7);
        GameData.AudioValue = 0.5f;
        ArenaScene.Build(visuals: false);
        var audio = AudioManager.Instance!;
        Assert.Empty(audio.audioClips);

        audio.PlaySound(EAudioType.Pickup_Gold);

        Assert.Equal(15, audio.audioClips.Count);
        Assert.Equal([SoundBank.Get(EAudioType.Pickup_Gold)], world.Host.Speaker.Played);
    }

    [Fact]
    public void WithEffectsMutedNothingPlaysAndNoSourceIsMade()
    {
        var (_, audio, device) = Manager(effects: 0);
        audio.PlaySound(EAudioType.Btn_Ui);
        audio.PlayShootSound();
        audio.PlayGold();
        Assert.Empty(device.Played);
        // An empty pool shows that the mute check comes before a source is sought, and not merely
        // that the sound plays at volume 0.
        Assert.Empty(audio.Audios);
    }

    [Fact]
    public void ThePoolGrowsOnlyWhenEverySourceIsBusyAndDropsEffectsPastTheLimit()
    {
        var (world, audio, device) = Manager();
        world.Context.Audio = device; // the sources' own limit, without the mixer's caps in front
        audio.maxAudioCount = 4;

        audio.PlaySound(EAudioType.Btn_Ui);
        world.RunFor(0.2); // the click is over
        audio.PlaySound(EAudioType.Btn_Ui);
        Assert.Single(audio.Audios); // the idle source was reused

        // The second click still holds one of the four sources, which leaves three for the six
        // chimes.
        for (int i = 0; i < 6; i++) audio.PlaySound(EAudioType.UpLevel);
        Assert.Equal(4, audio.Audios.Count);
        Assert.Equal(2 + 3, device.Played.Count); // one click reused its source, three chimes found room, three dropped

        // After a second the four sources are idle again, so four more sounds fit without the pool
        // growing.
        world.RunFor(1);
        for (int i = 0; i < 4; i++) audio.PlaySound(EAudioType.Hurt);
        Assert.Equal(4, audio.Audios.Count);
        Assert.All(audio.Audios, s => Assert.Equal(AudioManager.Curve.Gain(audio.audioValue), s.Volume));
    }

    // Headless worlds hear through the window's mixer too: a burst of one sound keeps to its voice cap.
    [Fact]
    public void AHeadlessWorldsSoundsPassTheMixersCaps()
    {
        var (world, audio, device) = Manager(effects: 1f);
        // Ten sources are more than the eight requests need, so whatever is held back here is held
        // back by the mixer.
        audio.maxAudioCount = 10;
        for (int i = 0; i < 8; i++) audio.PlaySound(EAudioType.Hurt);

        var mixer = Assert.IsType<AudioMixer>(world.Context.Audio);
        var hurt = SoundBank.Get(EAudioType.Hurt);
        Assert.InRange(mixer.VoicesOf(hurt), 1, AudioMixer.DefaultMaxVoicesPerClip);
        Assert.InRange(mixer.PeakBound, 0f, mixer.Ceiling);
        // Shows that the cap really came into play: some of the eight requests took over a playing
        // voice or were turned away.
        Assert.True(mixer.Stolen + mixer.Dropped > 0);
        Assert.InRange(device.Played.Count, 1, 8);
    }

    /// <summary>
    /// The curve is not a straight line. At its knee, 0.1, the gain is 0.5; half that setting,
    /// 0.05, gives a quarter of the gain, 0.125; the full setting gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)] // the default: the level the sounds are mastered for
    [InlineData(1f, 1f)]
    [InlineData(0.05f, 0.125f)]
    public void SourcesPlayAtTheGainTheStoredVolumeMapsTo(float setting, float gain)
    {
        var (_, audio, _) = Manager(effects: setting, music: setting);
        audio.PlaySound(EAudioType.Pickup_Gold);
        audio.PlayBGM(EAudioType.GameBG);
        Assert.Equal(gain, audio.Audios.Single().Volume, 4);
        Assert.Equal(gain, audio.curBgm!.Volume, 4);
        Assert.Equal(setting, audio.audioValue); // the stored value itself is left as it is
    }

    [Fact]
    public void FiftyEffectsInOneFrameOverTheMusicKeepTheMixUnderItsCeiling()
    {
        using var world = TestWorld.Fresh(7);
        // The test's own mixer goes into the context before the manager is made, and music and
        // effects then share it.
        var mixer = new AudioMixer(new NullAudioDevice());
        world.Context.Audio = mixer;
        var audio = new GameObject("audio").AddComponent<AudioManager>(); // default volumes
        audio.maxAudioCount = 64; // the mixer's caps, not the source pool's, are what this checks
        audio.PlayBGM(EAudioType.GameBG);
        // One frame passes with the music alone, so the burst meets a loop that is already
        // playing.
        world.Step();
        EAudioType[] effects = [EAudioType.StrikeBackEnemy, EAudioType.StrikeBackPlayer, EAudioType.UpLevel, EAudioType.Pickup_Gold, EAudioType.Shoot0, EAudioType.Die, EAudioType.Chop];

        // Fifty sounds over seven kinds make seven rounds and one more: the first kind is asked
        // for eight times, the others seven.
        for (int i = 0; i < 50; i++) audio.PlaySound(effects[i % effects.Length]);

        Assert.InRange(mixer.ActiveVoices, 3, mixer.MaxVoices);
        // The lower bound is 0 because a kind may have lost all its voices to others in the burst;
        // only the upper bound is a rule.
        foreach (var t in effects) Assert.InRange(mixer.VoicesOf(SoundBank.Get(t)), 0, mixer.MaxVoicesPerClip);
        Assert.True(mixer.PeakBound <= mixer.Ceiling + 1e-4f, $"peak bound {mixer.PeakBound:F3}");
        Assert.True(audio.curBgm!.IsPlaying);
        // The music is turned down to make room, no further than the floor, and it is not stopped.
        Assert.InRange(mixer.LoopScale, mixer.LoopDuckFloor, 1f);

        world.RunFor(1.5); // every effect is over: the music is back to its own level
        Assert.Equal(1f, mixer.LoopScale);
    }

    [Fact]
    public void ASecondLaunchSoundWithinTheCooldownIsDropped()
    {
        var (world, audio, device) = Manager();
        world.RunFor(1);
        audio.PlayShootSound();
        // The second call comes 0.05 s after the first and is dropped; the third comes 0.15 s
        // after the first and plays. The cool-down must therefore lie between those two.
        world.RunFor(0.05);
        audio.PlayShootSound();
        Assert.Single(device.Played);

        world.RunFor(0.1);
        audio.PlayShootSound();
        Assert.Equal(2, device.Played.Count);
        // A launch may use either of two clips, so the test accepts both names.
        Assert.All(device.Played, c => Assert.Contains(c.Name, new[] { "Shoot0", "Shoot1" }));
    }

    [Fact]
    public void MusicLoopsOnItsOwnSourceThatEffectsNeverTake()
    {
        var (world, audio, device) = Manager();
        audio.PlayBGM(EAudioType.GameBG);
        var music = audio.curBgm!;

        Assert.True(music.Loop && music.IsPlaying);
        Assert.Equal(AudioManager.Curve.Gain(0.5f), music.Volume);
        Assert.DoesNotContain(music, audio.Audios);
        Assert.Contains(music, audio.Bgms);

        audio.CloseBgm();
        // Closing clears the loop flag as well as stopping the source, which leaves an idle source
        // that the following clicks must still not take.
        Assert.False(music.IsPlaying || music.Loop);
        for (int i = 0; i < 3; i++) audio.PlaySound(EAudioType.Btn_Ui);
        Assert.DoesNotContain(music, audio.Audios);

        audio.PlayBGM(EAudioType.MainBG);
        // The next track goes onto the same source, so changing music does not add one.
        Assert.Same(music, audio.curBgm);
        Assert.Equal("MainBG", music.Clip!.Name);
    }

    [Fact]
    public void RaisingTheMusicFromZeroStartsTheGivenTrack()
    {
        var (_, audio, device) = Manager(music: 0);
        audio.PlayBGM(EAudioType.MainBG);
        // At volume 0 a music request makes no source at all, so the later volume change has to
        // start the track itself.
        Assert.Null(audio.curBgm);
        Assert.Empty(device.Played);

        audio.UpdateBgmValue(0.4f, EAudioType.MainBG);

        Assert.NotNull(audio.curBgm);
        Assert.True(audio.curBgm!.IsPlaying);
        Assert.Equal(AudioManager.Curve.Gain(0.4f), audio.curBgm.Volume);
        Assert.Equal("MainBG", device.Played.Single().Name);

        // Music is already playing, so the track passed here is ignored: Played still holds just
        // MainBG.
        audio.UpdateBgmValue(0.1f, EAudioType.GameBG); // only the volume changes now
        Assert.Equal(AudioManager.Curve.Gain(0.1f), audio.curBgm.Volume);
        Assert.Single(device.Played);
    }

    [Fact]
    public void DelayedSoundsWaitForGameTime()
    {
        var (world, audio, device) = Manager();
        // Both calls only set a start time. The checks fall at 0.4, 0.6 and 1.1 s, on either side
        // of the starts at 0.5 and 1 s.
        audio.PlaySound(EAudioType.UpLevel, 0.5f);
        audio.PlayBgm(EAudioType.GameBG, 1f);
        world.RunFor(0.4);
        Assert.Empty(device.Played);
        world.RunFor(0.2);
        Assert.Equal(["UpLevel"], device.Played.Select(c => c.Name));
        world.RunFor(0.5);
        Assert.Equal(["UpLevel", "GameBG"], device.Played.Select(c => c.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APendingMusicStartIsCalledOffWhenAnotherTrackIsAskedFor(bool delayedToo)
    {
        // MainBG is due at 1 s. At 0.4 s GameBG is asked for, at once or for 0.6 s, so either way
        // it comes first. The run ends at 2.4 s, long after MainBG would have cut in.
        var (host, audio, device) = Manager();
        audio.PlayBgm(EAudioType.MainBG, 1f);
        host.RunFor(0.4);
        if (delayedToo) audio.PlayBgm(EAudioType.GameBG, 0.2f);
        else audio.PlayBGM(EAudioType.GameBG);
        host.RunFor(2);
        Assert.Equal(["GameBG"], device.Played.Select(c => c.Name));
        Assert.True(audio.curBgm!.IsPlaying);
        Assert.Equal("GameBG", audio.curBgm.Clip!.Name);
    }

    [Fact]
    public void ASecondManagerDestroysItsOwnObject()
    {
        var (world, first, _) = Manager();
        var second = new GameObject("audio2").AddComponent<AudioManager>();
        // The extra manager's object is checked after a frame has passed, while the first one must
        // remain the instance.
        world.Step();
        Assert.Same(first, AudioManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }
}
