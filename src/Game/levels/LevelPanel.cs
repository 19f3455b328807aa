using System.Globalization;
using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// Runs the level mode: the map, the waves of armed enemies from the level-enemy table, the kill
/// count, the reward pickups of a cleared wave, the next wave 3 s later, the wave skip bought by ad
/// and the hand-over of the hero's death to the level death panel. The match itself is made first by
/// <see cref="GameManager.CreatLevelGame"/>; the start screen then sets <see cref="level"/> and opens this.
/// </summary>
public sealed class LevelPanel : PanelBase
{
    public const string WaveFormat = "{0} - {1}", CountFormat = "({0}/{1})";

    /// <summary>Seconds between opening and the first wave, and between a cleared wave and the next.</summary>
    public const float FirstWaveDelay = 2f, NextWaveDelay = 3f;

    /// <summary>Seconds between the hero's death and the level death panel.</summary>
    public const float HeroDeathDelay = 1f;

    /// <summary>The most enemies one wave builds; a runaway multiplier stops here with a log line.</summary>
    public const int MaxWaveEnemies = 2000;

    /// <summary>The level panel while it is showing (the death logic of combatants reports here).</summary>
    public static LevelPanel? Current { get; private set; }

    static LevelPanel() => EngineContext.WorldReset += () => Current = null;

    public int waveIndex = -1;
    public int level = 1;
    public Player? player;
    public Transform? map;
    public Button? pauseButton, speedUpButton;
    public Text? waveText, npcCountText;
    public LevelDiePanel? diePanel;
    public List<Food> foodList = new();
    public List<NPC> npcList = new(64);
    /// <summary>Scene data: the map template and the level enemy's template.</summary>
    public GameObject? mapTemplate, npcTemplate;
    public Vector3 mapPos = LevelSceneData.MapPos;
    public LevelEnemyConfig? levelEnemyConfig;
    public LevelEnemyConfigItem? levelEnemyConfigItem;
    public NpcConfig? npcConfig;
    public int npcCount, curNpcCount, configItemID;
    public int times = 1;

    /// <summary>The hero died; the argument is the gold it collected. Without a death panel (headless
    /// runs) the hero revives as a paid revive would.</summary>
    public Action<int>? heroDied;

    /// <summary>What the wave and count texts show (also without texts, in headless runs).</summary>
    public string WaveLabel { get; private set; } = "";
    public string CountLabel { get; private set; } = "";

    public int Level { get => level; set => level = ClampLevel(value); }
    public int WaveIndex => waveIndex;
    public Player? Player => player;

    /// <summary>Deaths of the hero in this level (statistics).</summary>
    public int HeroDeaths { get; private set; }
    /// <summary>Reward pickups dropped in this level (statistics).</summary>
    public int RewardsDropped { get; private set; }
    /// <summary>Waves built since opening.</summary>
    public int WavesBuilt { get; private set; }
    /// <summary>Raised after a wave was built (its index and enemy count).</summary>
    public Action<int, int>? waveBuilt;

    public override Button? BackButton => pauseButton;
    public override bool MovesFocus => false;

    private const double None = double.MaxValue;
    private double _nextWaveDue = None, _heroDieDue = None;

    /// <summary>True while the next wave is waiting to be built.</summary>
    public bool IsNextWavePending => _nextWaveDue != None;

    private static double Now => EngineContext.Current.Clock.TimeAsDouble;

    /// <summary>A multiplier from a screen or a command line, brought into 1 … <see cref="LevelSceneData.MaxLevel"/>.</summary>
    public static int ClampLevel(int value)
    {
        int clamped = Math.Clamp(value, 1, LevelSceneData.MaxLevel);
        if (clamped != value) CLogger.LogWarningFormat("level mode: multiplier {0} is outside 1..{1}; playing {2}", value, LevelSceneData.MaxLevel, clamped);
        return clamped;
    }

    // ---- open / close ------------------------------------------------------------------------------

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        MarkOpen();
        GameObject.SetActive(true);
        Current = this;
        // What the menus said is over once the level starts, as at an arena match's start.
        UiManager.Instance?.ClearToasts();
        var sdk = SdkManager.Instance;
        sdk?.PageBegin(GAKey.Page_Level);
        pauseButton?.OnClick.RemoveAllListeners();
        pauseButton?.OnClick.AddListener(SetingGame);
        speedUpButton?.OnClick.RemoveAllListeners();
        speedUpButton?.OnClick.AddListener(OpenSpeedUp);

        var gm = GameManager.Instance;
        if (mapTemplate != null)
        {
            var go = PoolManager.Release(mapTemplate, mapPos);
            go.SetActive(true);
            map = go.Transform;
        }
        npcConfig = LevelTables.Npcs;
        waveIndex = 1;
        npcList.Clear();
        foodList.Clear();
        HeroDeaths = RewardsDropped = WavesBuilt = 0;
        _heroDieDue = None;
        player = gm?.player;
        if (player != null) player.isRecover = true;
        levelEnemyConfig = LevelTables.Waves;
        _nextWaveDue = Now + FirstWaveDelay;

        bool recording = sdk?.isRecording == true;
        Util.SetActive(pauseButton, !recording);
        Util.SetActive(speedUpButton, !recording);
        Util.SetActive(waveText, !recording);
        Util.SetActive(npcCountText, !recording);
        Util.SetText(waveText, "");
        Util.SetText(npcCountText, "");
        if (sdk != null && sdk.isShowBanner && sdk.curAdsChannel == (int)EAdsChannel.Vivo)
            sdk.ShowAds(EAdsType.Banner, EAdsPos.Banner, true, null);
        AudioManager.Instance?.PlayBGM(EAudioType.GameBG);
        callBack(openCallBack);
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        if (diePanel != null && diePanel.IsOpen) diePanel.ClosePanel(null);
        var gm = GameManager.Instance;
        for (int i = foodList.Count - 1; i >= 0; i--)
        {
            var f = foodList[i];
            if (f != null && f.Exists) gm?.DestroyFood(f, true);
        }
        foodList.Clear();
        for (int i = npcList.Count - 1; i >= 0; i--) ClearNPC(npcList[i]);
        npcList.Clear();
        // Enemies of skipped waves are no longer in the wave's list, but still on the map.
        if (gm != null)
            for (int i = gm.playerList.Count - 1; i >= 0; i--)
                if (gm.playerList[i] is NPC npc) ClearNPC(npc);
        ClearPlayer();
        if (map != null) map.GameObject.SetActive(false);
        map = null;
        Follow.Instance?.SetCameraPos(new Vector3(0, 0, -10));
        _nextWaveDue = None;
        _heroDieDue = None;
        pauseButton?.OnClick.RemoveAllListeners();
        speedUpButton?.OnClick.RemoveAllListeners();
        MarkClosed();
        if (ReferenceEquals(Current, this)) Current = null;
        GameObject.SetActive(false);
        gm?.Home();
        var sdk = SdkManager.Instance;
        sdk?.PageEnd(GAKey.Page_Level);
        sdk?.HideBanner();
        callBack(closeCallBack);
    }

    /// <summary>The pause button: the in-game settings.</summary>
    public void SetingGame()
    {
        UiManager.Instance?.gameSettingUI?.OpenPanel(null);
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
    }

    private void OpenSpeedUp() => UiManager.Instance?.speedUpUI?.OpenByLevel();

    // ---- waves -------------------------------------------------------------------------------------

    public void NextWave() => NextWave(waveIndex);

    /// <summary>Builds wave <paramref name="index"/>: <see cref="level"/> × b enemies for every entry of its record.</summary>
    public void NextWave(int index)
    {
        _nextWaveDue = None;
        var table = levelEnemyConfig ?? LevelTables.Waves;
        int L = table?.Count ?? 0;
        if (L <= 0)
        {
            CLogger.LogErrorFormat("level mode: the level-enemy table is empty; no wave {0}", index);
            return;
        }
        if (index < 0) index = 0;
        times = index / L;
        configItemID = index % L;
        WaveLabel = Label(WaveFormat, times + 1, configItemID + 1);
        Util.SetText(waveText, WaveLabel);
        levelEnemyConfigItem = table!.GetItem(configItemID);
        npcList.Clear();
        var item = levelEnemyConfigItem;
        if (item == null)
            CLogger.LogErrorFormat("level mode: the level-enemy table has no record {0} (ids must run 0..{1}); wave {2} has no enemies", configItemID, L - 1, index);
        else
        {
            var config = item.config;
            for (int k = 0; k < config.Count; k++)
            {
                long b = ((long)config[k] + (long)times * 15) / 180 + 1;
                if (b < 1) b = 1;
                long n = level * b;
                for (long j = 0; j < n; j++)
                {
                    if (npcList.Count >= MaxWaveEnemies)
                    {
                        CLogger.LogWarningFormat("level mode: wave {0} stops at {1} enemies", index, MaxWaveEnemies);
                        goto built;
                    }
                    CreateNPC(k, (int)(j % b));
                }
            }
        }
    built:
        npcCount = curNpcCount = npcList.Count;
        PrepareCountLabels(npcCount);
        SetCount(0, npcCount);
        var gm = GameManager.Instance;
        if (gm != null) UiManager.Instance?.InitIndicator(gm.playerList);
        WavesBuilt++;
        waveBuilt?.Invoke(index, npcCount);
        // A wave with no enemies is cleared as soon as it is built.
        if (npcCount == 0) Advance();
    }

    private void SetCount(int killed, int of)
    {
        CountLabel = Label(CountFormat, killed, of);
        Util.SetText(npcCountText, CountLabel);
    }

    // The texts of the wave and the count, each made once: a kill in a warm level makes no new string.
    private readonly Dictionary<long, string> _labels = new();
    private const int LabelCap = 8192;

    // Every count text of the wave is made as it is built, so the kills of a wave of a new size make none.
    private void PrepareCountLabels(int of)
    {
        if (_labels.Count + of + 1 > LabelCap) _labels.Clear();
        for (int k = 0; k <= of; k++) Label(CountFormat, k, of);
    }

    private string Label(string format, int a, int b)
    {
        long key = ((long)a << 32) ^ (uint)b ^ (ReferenceEquals(format, WaveFormat) ? 1L << 62 : 0);
        if (_labels.TryGetValue(key, out var s)) return s;
        if (_labels.Count >= LabelCap) _labels.Clear();
        s = string.Format(CultureInfo.InvariantCulture, format, a, b);
        _labels[key] = s;
        return s;
    }

    /// <summary>Skips ahead (bought by ad): the next wave at once; the present enemies stay.</summary>
    public void SpeedUpWave()
    {
        GameData.WaveIndex = waveIndex;
        waveIndex += 1;
        NextWave(waveIndex);
    }

    /// <summary>One enemy for entry <paramref name="i"/> of the wave's record, group multiplier <paramref name="count"/>.</summary>
    public NPC? CreateNPC(int i, int count)
    {
        var gm = GameManager.Instance;
        var item = levelEnemyConfigItem;
        if (gm == null || item == null || i < 0 || i >= item.config.Count) return null;
        var template = npcTemplate ?? gm.npcTemplate;
        if (template == null) { CLogger.LogErrorFormat("level mode: no enemy template"); return null; }
        int kind = (int)((((long)times + level) * 15 + item.config[i]) % 180) + 1;
        var kindItem = (npcConfig ?? LevelTables.Npcs)?.GetItem(kind);
        if (kindItem == null)
        {
            CLogger.LogErrorFormat("level mode: enemy kind {0} (wave record {1}, entry {2}) is not in the NPC table; left out", kind, item.id, i);
            return null;
        }
        var go = PoolManager.Release(template, gm.m_randPos.RandomPlayerPos());
        var npc = go.GetComponent<NPC>();
        if (npc == null) { CLogger.LogErrorFormat("level mode: template '{0}' has no NPC", template.Name); go.SetActive(false); return null; }
        npcList.Add(npc);
        if (MatchLayers.Player > 0) go.Layer = MatchLayers.Player;
        if (!go.ActiveSelf) go.SetActive(true);
        npc.Init(kindItem, count, player ?? gm.player, level);
        go.Name = NpcName(npc.itemID, i);
        npc.isRepel = true;
        npc.isStop = false;
        npc.isScale = false;
        gm.playerList.Add(npc);
        return npc;
    }

    // "{id}@{wave}/{entry}", made once per combination: a long soak of waves makes no new strings.
    private readonly Dictionary<long, string> _names = new();

    private string NpcName(int id, int entry)
    {
        long key = ((long)id << 40) ^ ((long)waveIndex << 16) ^ (uint)entry;
        if (_names.TryGetValue(key, out var s)) return s;
        if (_names.Count > 4096) _names.Clear();
        s = string.Format(CultureInfo.InvariantCulture, "{0}@{1}/{2}", id, waveIndex, entry);
        _names[key] = s;
        return s;
    }

    // ---- deaths ------------------------------------------------------------------------------------

    /// <summary>A combatant of the level died (its own death logic runs after this).</summary>
    public void PlayerDie(Player died)
    {
        Vector3 at = died.Transform.Position;
        AudioManager.Instance?.PlayDieSound();
        if (WeaponPoolManager.bombPool != null) WeaponPoolManager.ReleaseBomb(at);
        CreateRewardFood(at);
        var gm = GameManager.Instance;
        if (died.IsHero || died == player)
        {
            HeroDeaths++;
            GameData.WaveIndex = waveIndex;
            Follow.Instance?.SetCameraPos(new Vector3(at.X, at.Y, -10));
            _heroDieDue = Now + HeroDeathDelay;
            return;
        }
        if (died is NPC npc)
        {
            bool ofThisWave = npcList.Contains(npc);
            ClearNPC(npc);
            curNpcCount = npcList.Count;
            if (ofThisWave)
            {
                SetCount(npcCount - curNpcCount, npcCount);
                if (curNpcCount <= 0) CreateRewardFoods(at);
                else if (gm != null) UiManager.Instance?.InitIndicator(gm.playerList);
            }
        }
        if (MatchLayers.Die > 0) died.GameObject.Layer = MatchLayers.Die;
        // An enemy of a skipped wave dying in the pause before the next wave must not skip another.
        if ((npcList.Count == 0 || npcList[0].isDie) && !IsNextWavePending) Advance();
    }

    // The wave is over: remember it, and build the next one 3 s later.
    private void Advance()
    {
        GameData.WaveIndex = waveIndex;
        waveIndex += 1;
        _nextWaveDue = Now + NextWaveDelay;
    }

    /// <summary>The wave's reward: its reward list walked in steps of 1 or 2, one pickup per entry visited.</summary>
    public void CreateRewardFoods(Vector3 pos)
    {
        var item = levelEnemyConfigItem;
        var gm = GameManager.Instance;
        if (item == null || gm == null) return;
        var reward = item.reward;
        for (int r = 0; r < reward.Count; r += GameRandom.Range(1, 3))
        {
            int type = reward[r] - 1;
            if (type < 0 || type > (int)ERoleUpType.Gold)
            {
                CLogger.LogWarningFormat("level mode: wave record {0} rewards unknown kind {1}; skipped", item.id, reward[r]);
                continue;
            }
            var food = gm.CreateFood((ERoleUpType)type, gm.m_randPos.ReachablePos(pos + MathHelper.RandomCirclePosV3(1)), true);
            if (food != null) { foodList.Add(food); RewardsDropped++; }
        }
    }

    /// <summary>One gold pickup where a combatant died.</summary>
    public void CreateRewardFood(Vector3 pos)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        var food = gm.CreateFood(ERoleUpType.Gold, gm.m_randPos.ReachablePos(pos + MathHelper.RandomCirclePosV3(0.1f)), true);
        if (food != null) foodList.Add(food);
        // Eaten pickups went back to their pool: keep the list to the ones on the map.
        if (foodList.Count > 64) PruneFoods();
    }

    private void PruneFoods()
    {
        for (int i = foodList.Count - 1; i >= 0; i--)
            if (foodList[i] == null || !foodList[i].Exists || !foodList[i].GameObject.ActiveSelf) foodList.RemoveAt(i);
    }

    public void ClearNPC(NPC npc)
    {
        GameManager.Instance?.playerList.Remove(npc);
        npc.Delete();
        npcList.Remove(npc);
    }

    /// <summary>Takes the hero off the map (closing the level).</summary>
    public void ClearPlayer()
    {
        var gm = GameManager.Instance;
        var hero = player ?? gm?.player;
        if (hero != null) ClearPlayer(hero);
        player = null;
    }

    public void ClearPlayer(Player p)
    {
        GameManager.Instance?.playerList.Remove(p);
        p.Delete();
    }

    public void ClearFood()
    {
        var gm = GameManager.Instance;
        for (int i = foodList.Count - 1; i >= 0; i--)
            if (foodList[i] != null && foodList[i].Exists) gm?.DestroyFood(foodList[i], true);
        foodList.Clear();
    }

    // ---- per frame ---------------------------------------------------------------------------------

    protected override void Update()
    {
        PauseWhenLeftAlone();
        double now = Now;
        if (_nextWaveDue != None && now + 1e-6 >= _nextWaveDue) NextWave();
        if (_heroDieDue != None && now + 1e-6 >= _heroDieDue)
        {
            _heroDieDue = None;
            int gold = player?.getGold ?? 0;
            if (heroDied != null) heroDied(gold);
            else if (diePanel != null) diePanel.OpenPanel(gold);
            else GameManager.Instance?.HeroRebirth(true, true);
        }
    }

    // A level left alone (focus gone, window minimised) waits in the pause menu, as an arena match does.
    private void PauseWhenLeftAlone()
    {
        if (!Input.FocusLostOrMinimised) return;
        var pause = UiManager.Instance?.gameSettingUI;
        if (pause == null || pause.GameObject.ActiveSelf || Time.TimeScale <= 0) return;
        if ((diePanel?.IsOpen ?? false) || _heroDieDue != None) return;
        pause.OpenPanel(null);
    }
}
