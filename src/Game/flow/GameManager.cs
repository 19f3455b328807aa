using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// Owns everything on the map during a match: the hero, the AI rivals, the pickups, the spawn
/// generator, the match status and the time scale. It creates, pauses, ends, continues and tears
/// down matches; everything of a match goes back to its pool, never destroyed. Screens that are not
/// part of the match are reached through <see cref="MatchHandOver"/>.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? Instance { get; private set; }

    /// <summary>Shared counter of ids: players first (0 hero, 1 … n AIs), then pickups.</summary>
    public static int PlayerId = 1;

    static GameManager() => EngineContext.WorldReset += () =>
    {
        Instance = null;
        PlayerId = 1;
    };

    public List<Player> playerList = new();
    public List<Transform> foodList = new();
    /// <summary>The hero of the running match.</summary>
    public Player? player;
    public GameObject? previewHero;
    public Player? previewPlayer;
    public WeaponArray? previewWeaponArray;
    public PreviewInfo m_previewInfo;
    /// <summary>True between the end of a match and a continue (and before the first match).</summary>
    public bool GameIsOver = true;
    public int GoonGameCount;
    /// <summary>The time scale that resuming restores.</summary>
    public float timeScale = 1;
    public RandomPos m_randPos = new();
    public GameStatus gameStatus = GameStatus.Menu;
    public bool isShowHD = true, isShowName = true, isShowRank = true;
    /// <summary>Scatter radius of a death drop.</summary>
    public float randomSize = 1.5f;
    public PlayerLevelInfo RebirthPlayeLeveInfo;
    /// <summary>AI strength in (0, 1], from the player's experience.</summary>
    public float aiLevel;

    // Scene data: templates and the match clock.
    public GameObject? previewHeroTemplate, heroTemplate, aiTemplate, npcTemplate, foodTemplate, configurationTemplate;
    public Timer? timer;

    /// <summary>The tuning object made at creation.</summary>
    public GameConfiguration? configuration;

    private GameConfiguration Cfg => GameConfiguration.Instance ?? configuration!;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Screen.KeepAwake = true;
        Instance = this;
        if (configurationTemplate != null)
        {
            configuration = GameConfigurationTemplate.Instantiate(configurationTemplate);
            if (configuration.isClearCache) PlayerPrefs.DeleteAll();
        }
        else configuration = GameConfiguration.Instance;
        loadGameData();
        initGameData();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void loadGameData()
    {
        UpdateAiLevel(GameData.GameExp);
        isShowHD = GameData.IsShowHD;
        isShowRank = GameData.IsShowRank;
        isShowName = GameData.IsShowName;
    }

    private void initGameData()
    {
        if (configuration != null) Time.TargetFrameRate = configuration.FPS;
        m_randPos = new RandomPos();
        GameData.PlayerLayer = LayerMask.NameToLayer(MatchLayers.PlayerName);
        GameData.FoodLayer = LayerMask.NameToLayer(MatchLayers.FoodName);
    }

    // ---- start screen ------------------------------------------------------------------------------

    /// <summary>The first screen after start-up: the tutorial on a fresh install, else the start screen.</summary>
    public void ShowMain()
    {
        if (GameData.IsNotFinishCourse && MatchHandOver.OpenTutorial != null)
        {
            MatchHandOver.OpenTutorial();
            GameData.UnlockDefaultSkin();
        }
        else
        {
            MatchHandOver.OpenStartScreen?.Invoke();
            CreatePreviewHero();
        }
        int n = GameData.LaunchCount;
        GameData.LaunchCount = SaturatingMath.Add(n, 1);
    }

    public void CreatePreviewHero()
    {
        m_previewInfo = new PreviewInfo(GameData.SwordArrayIndex, GameData.BulletSkin, GameData.CoreSkinIndex);
        var template = previewHeroTemplate ?? heroTemplate;
        if (template == null) return;
        if (previewHero == null || previewHero.IsDestroyed)
        {
            previewHero = PoolManager.Release(template, Vector3.Zero);
            previewHero.Name = "PreviewHero";
        }
        else
        {
            previewHero.Transform.Position = Vector3.Zero;
            previewHero.SetActive(true);
        }
        previewPlayer = previewHero.GetComponent<Player>();
        previewWeaponArray = previewHero.GetComponent<WeaponArray>();
        InitPreviewPlayer();
        MatchHandOver.PreviewSkinChanged?.Invoke(m_previewInfo.coreSkinIndex, m_previewInfo.bulletSkinIndex);
        Follow.Instance?.SetCameraPos(new Vector3(0, 0, -10));
        if (Cfg.Player_Camera_Size.Count > 0) Follow.Instance?.ZoomTo(Cfg.Player_Camera_Size[0], 2f);
    }

    /// <summary>
    /// Builds the preview hero again from the preview record, where it stands: its levels (skin bonuses
    /// and strengthen levels), its swords and its overlay follow what was bought since.
    /// </summary>
    public void RebuildPreviewHero()
    {
        if (previewPlayer == null || previewHero == null || previewHero.IsDestroyed || !previewHero.ActiveSelf) return;
        bool moving = previewWeaponArray?.isMove ?? false;
        InitPreviewPlayer();
        if (moving && previewWeaponArray != null)
        {
            previewWeaponArray.Move(true);
            previewWeaponArray.PreView(true);
        }
    }

    private void InitPreviewPlayer()
    {
        var info = new PlayerLevelInfo().Init(m_previewInfo.bulletSkinIndex, m_previewInfo.coreSkinIndex, GameData.PlayerName, 0, false);
        info.moveWeaponArrayIndex = m_previewInfo.moveSwordArrayIndex;
        previewPlayer?.init(info, true);
        if (previewPlayer != null)
        {
            previewPlayer.ResetHP(); // the frozen preview never grows into its size, so snap it
            previewPlayer.isStop = true;
            previewPlayer.AiMoveFx = new Vector3(0, 1, 0);
        }
    }

    /// <summary>Re-skins the preview hero: swords, core and its emblem, and the trail colour of the sword skin.</summary>
    public void PreviewHeroChangeSkin(int bulletID, int coreID, int weaponArrayType)
    {
        m_previewInfo.bulletSkinIndex = bulletID;
        m_previewInfo.coreSkinIndex = coreID;
        if (previewWeaponArray != null)
        {
            previewWeaponArray.m_sprite = SkinTable.Sword(bulletID);
            previewWeaponArray.SetWeaponSkin(previewWeaponArray.m_sprite);
        }
        var p = previewPlayer;
        if (p != null)
        {
            p.bulletSkinIndex = bulletID;
            p.coreSkinIndex = coreID;
            p.SetCore(SkinTable.Core(coreID));
            if (p.coreEmblem != null) p.coreEmblem.Sprite = SkinTable.CoreObj(coreID);
            p.bulletColor = PlayerLevelInfo.TrailColor(bulletID);
        }
        if (weaponArrayType != -1) previewWeaponArray?.SetMoveWeaponArrayType(weaponArrayType);
    }

    private void HidePreviewHero()
    {
        if (previewHero != null && !previewHero.IsDestroyed) previewPlayer?.Delete();
    }

    // ---- matches -----------------------------------------------------------------------------------

    /// <summary>Starts an arena match: the rivals, the hero, the starting pickups and the clock.</summary>
    public void CreatGame()
    {
        var cfg = Cfg;
        var set = cfg.gameSet;
        BeginMatch(set.RandRect);

        var names = GameData.GetNames(set.PlayerCount);
        for (int i = 0; i < set.PlayerCount; i++)
        {
            int bulletSkin = GameRandom.Range(0, SkinTable.SwordCount);
            int coreSkin = GameRandom.Range(0, SkinTable.CoreCount);
            PlayerId += 1;
            string name = names != null && i < names.Count ? names[i] : "AI" + PlayerId;
            var info = new PlayerLevelInfo().Init(bulletSkin, coreSkin, name, PlayerId, false);
            CreatePlayer(info, false);
        }

        PlaceHero();

        MatchHandOver.MatchStarted?.Invoke(playerList);

        foreach (var t in cfg.GetFoolType()) CreateFood(t, m_randPos.GetFoodPos(), false);

        GameIsOver = false;
        if (timer != null)
        {
            timer.OnTimeUp = GameOver;
            timer.Init();
        }
        Recorder()?.StartRecord();
    }

    /// <summary>Starts a level-mode match: the hero alone in the level area (waves come from the level panel).</summary>
    public void CreatLevelGame()
    {
        BeginMatch(Cfg.gameSet.RandLevelRect);
        PlaceHero();
        GameIsOver = false;
        Recorder()?.StartRecord();
    }

    /// <summary>The game-play recorder, which only the ByteDance ad network runs.</summary>
    private static GameRecorderBase? Recorder()
    {
        var sdk = SdkManager.Instance;
        return sdk != null && sdk.curAdsChannel == (int)EAdsChannel.ByteDance ? sdk.gameRecorder : null;
    }

    /// <summary>
    /// What every match starts from: the previous match and the preview hero cleared away, the match
    /// counters reset and spawn points drawn from <paramref name="area"/>.
    /// </summary>
    private void BeginMatch(Rect area)
    {
        gameStatus = GameStatus.Game;
        HidePreviewHero();
        ClearFood();
        ClearPlayer(playerList);
        GameData.ResetData();
        MatchStats.Clear();
        GoonGameCount = Cfg.gameSet.GoonGameCount;
        PlayerId = 0;
        m_randPos.Init(playerList, foodList, area);
    }

    /// <summary>The hero of a match, in the preview's skins and the player's name; a revive rebuilds it from the same record.</summary>
    private void PlaceHero()
    {
        var heroInfo = new PlayerLevelInfo().Init(m_previewInfo.bulletSkinIndex, m_previewInfo.coreSkinIndex, GameData.PlayerName, 0, false);
        CreateHero(heroInfo, true, false);
        RebirthPlayeLeveInfo = heroInfo;
    }

    /// <summary>Starts the tutorial: a hero with HP level 3 on the skins 0, no strengthen levels.</summary>
    public Player? CreateCourse()
    {
        gameStatus = GameStatus.Course;
        HidePreviewHero();
        PlayerId = 0;
        var info = new PlayerLevelInfo().Init(0, 0, GameData.PlayerName, 0, true);
        info.hpLevel = 3;
        CreateHero(info, true, false);
        GameIsOver = false;
        return player;
    }

    /// <summary>Spawns one combatant from its pool and builds it from <paramref name="info"/>.</summary>
    public GameObject? CreatePlayer(PlayerLevelInfo info, bool isHero)
    {
        var template = isHero ? heroTemplate : aiTemplate;
        if (template == null) { CLogger.LogErrorFormat("GameManager: no {0} template", isHero ? "hero" : "AI"); return null; }
        Vector3 pos = m_randPos.GetPlayerPos(isHero);
        var go = PoolManager.Release(template, pos);
        info.moveWeaponArrayIndex = isHero ? GameData.SwordArrayIndex : GameRandom.Range(0, 12);
        go.Name = IdName(info.PlayerId);
        var p = go.GetComponent<Player>();
        if (p == null) { CLogger.LogErrorFormat("GameManager: template '{0}' has no Player", template.Name); return go; }
        p.PlayerCurDoubleKillCount = 0;
        playerList.Add(p);
        if (GameData.PlayerLayer > 0) go.Layer = GameData.PlayerLayer;
        p.init(info, isHero);
        // Every combatant enters at its HP's size: the core only eases towards its size when HP
        // changes, so a rival at full HP would otherwise stay a dot with a dot-sized collider.
        p.ResetHP();
        // The swords bought for the next match wait for a real one: the tutorial would spend them unseen.
        if (isHero && gameStatus != GameStatus.Course && GameData.StrengthenWeaponState != 0)
        {
            p.UpWeaponLevel(GameData.StrengthenWeaponState);
            GameData.StrengthenWeaponState = 0;
        }
        return go;
    }

    public GameObject? CreateHero(PlayerLevelInfo info, bool isRecover, bool isInvincible)
    {
        var go = CreatePlayer(info, true);
        if (go == null) return null;
        if (go.GetComponent<HeroController>() == null) go.AddComponent<HeroController>();
        Follow.Instance?.SetTarget(go.Transform);
        var hero = go.GetComponent<Player>();
        player = hero;
        if (hero == null) return go;
        hero.isRecover = isRecover;
        hero.ResetHP();
        if (hero.invincibleMarker != null && isInvincible)
        {
            hero.invincibleMarker.SetActive(true);
            hero.InvincibleTime = Cfg.gameSet.AdsInvincibleTime;
        }
        return go;
    }

    // ---- pickups -----------------------------------------------------------------------------------

    public Food? CreateFood(ERoleUpType type, Vector3 position, bool isGift)
    {
        if (foodTemplate == null) return null;
        var go = PoolManager.Release(foodTemplate, position);
        return SetUpFood(go, type, isGift);
    }

    private Food? SetUpFood(GameObject go, ERoleUpType type, bool isGift)
    {
        var food = go.GetComponent<Food>();
        foodList.Add(go.Transform);
        if (GameData.FoodLayer > 0) go.Layer = GameData.FoodLayer;
        // Players took ids 0 … n; pickups carry on from n + 1.
        PlayerId++;
        go.Name = IdName(PlayerId);
        if (food == null) return null;
        food.eRoleUpType = type;
        food.isGift = isGift;
        return food;
    }

    // Objects are named with their decimal id, each name made once, so pickups allocate no strings.
    // Pickup ids keep climbing through a long level run: past the table the names wrap (id mod its
    // size), so the names stay bounded. They are labels for logs only; nothing looks an object up by them.
    public const int IdNameCount = 8192;
    private static readonly string?[] _idNames = new string?[IdNameCount];

    internal static string IdName(int id)
    {
        int slot = (int)((uint)id % IdNameCount);
        return _idNames[slot] ??= slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The death drop: walks the gift list with steps of 1 or 2.</summary>
    public void CreateGift(Vector3 position)
    {
        var gifts = Cfg.GetGiftType;
        int index = 0;
        while (index < gifts.Count)
        {
            CreateGiftFood(gifts[index], position, 0.24f);
            index += GameRandom.Range(1, 3);
        }
    }

    public Food? CreateGiftFood(ERoleUpType type, Vector3 position, float showTime)
    {
        if (foodTemplate == null) return null;
        float dx = GameRandom.Range(-randomSize, randomSize);
        float dy = GameRandom.Range(-randomSize, randomSize);
        var go = PoolManager.Release(foodTemplate, position, 0, Vector3.Zero);
        var food = SetUpFood(go, type, true);
        // A death at the wall would throw part of the drop past it, out of everyone's reach; those
        // pieces stop just inside. The tutorial has no border (the hero roams freely there).
        Vector3 to = position + new Vector3(dx, dy, 0);
        if (!MatchHandOver.InCourse) to = m_randPos.ReachablePos(to);
        food?.PopOut(position, to, showTime);
        return food;
    }

    /// <summary>An eaten pickup: a gift (or any with <paramref name="isDelete"/>) goes back to its pool,
    /// a fixed pickup moves to a new spot.</summary>
    public void DestroyFood(Food? food, bool isDelete)
    {
        if (food == null || !food.Exists) return;
        if (isDelete || food.isGift)
        {
            Tweens.Kill(food.Transform);
            foodList.Remove(food.Transform);
            food.Delete();
        }
        else food.Transform.Position = m_randPos.GetFoodPos();
    }

    // ---- deaths ------------------------------------------------------------------------------------

    /// <summary>The death hand-over, called by the dying combatant before it parks.</summary>
    public void PlayerDie(int killerId, int diedId)
    {
        if (!MatchHandOver.InCourse) MatchHandOver.ScoreKill?.Invoke(killerId, diedId);
        var died = GetPlayer(diedId);
        if (died == null) return;

        Vector3 at = died.Transform.Position;
        // The burst returns itself to its pool after its lifetime (ExplosionEffect).
        if (WeaponPoolManager.bombPool != null) WeaponPoolManager.ReleaseBomb(at);
        CreateGift(at);

        if (died == player)
        {
            GameData.m_HeroOnKill += 1;
            Follow.Instance?.SetCameraPos(new Vector3(at.X, at.Y, -10));
            if (timer != null) timer.TimeStop = true;
            // The death pause runs on unscaled time, so it ends even while the game is paused.
            _heroDeathEndsAt = EngineContext.Current.Clock.UnscaledTimeAsDouble + HeroDeathSeconds;
        }
        else died.Rebirth(false, true);

        var killer = GetPlayer(killerId);
        if (killer != null)
        {
            killer.PlayerCurDoubleKillCount += 1;
            if (killer == player) GameData.m_HeroKill += 1;
        }
    }

    /// <summary>Seconds between the hero's death and the death hand-over (real time).</summary>
    public const float HeroDeathSeconds = 1.5f;

    private const double NoDeath = double.MaxValue;
    private double _heroDeathEndsAt = NoDeath;

    /// <summary>True between the hero's death and the death hand-over.</summary>
    public bool IsHeroDying => _heroDeathEndsAt != NoDeath;

    protected override void Update()
    {
        if (_heroDeathEndsAt != NoDeath && EngineContext.Current.Clock.UnscaledTimeAsDouble >= _heroDeathEndsAt)
        {
            _heroDeathEndsAt = NoDeath;
            OnHeroDeathTweenDone();
        }
    }

    private void OnHeroDeathTweenDone()
    {
        Time.TimeScale = timeScale;
        MatchHandOver.HeroDied?.Invoke();
    }

    /// <summary>Revives the hero (the death panel's revive, or the default hand-over).</summary>
    public void HeroRebirth(bool IsAds, bool isRecover) => player?.Rebirth(IsAds, isRecover);

    /// <summary>The first combatant of the match with that id; logs "未找到ID" for an unknown id.</summary>
    public Player? GetPlayer(int id)
    {
        var p = FindPlayer(id);
        if (p == null) CLogger.LogWarningFormat("未找到ID {0}", id);
        return p;
    }

    public bool hasPlayer(int id) => FindPlayer(id) != null;

    private Player? FindPlayer(int id)
    {
        var list = playerList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null && list[i].PlayerID == id) return list[i];
        return null;
    }

    // ---- experience --------------------------------------------------------------------------------

    public void UpdateAiLevel(int exp)
    {
        var table = GameData.GAME_EXP_NUM;
        int level = table.Length;
        for (int i = 0; i < table.Length; i++)
            if (table[i] >= exp) { level = i + 1; break; }
        GameData.GameAiLevel = level;
        aiLevel = table.Length == 0 ? 1 : (float)level / table.Length;
    }

    public void AiLevelChange(int value)
    {
        if (value < 0) value = 0;
        GameData.GameExp = SaturatingMath.Add(GameData.GameExp, value);
        UpdateAiLevel(GameData.GameExp);
        MatchHandOver.AiLevelShown?.Invoke(GameData.GameAiLevel);
        if (MatchHandOver.SdkDebug)
            CLogger.LogFormat("【value:{0}】【ai:{1}】【level:{2}】【exp:{3}】", value, aiLevel, GameData.GameAiLevel, GameData.GameExp);
    }

    // ---- end, continue, return ---------------------------------------------------------------------

    /// <summary>The clock ran out: time freezes and the game-over hand-over gets the hero's rank.</summary>
    public void GameOver()
    {
        GameIsOver = true;
        Time.TimeScale = 0;
        int id = player != null ? player.PlayerID : RebirthPlayeLeveInfo.PlayerId;
        int rank = MatchHandOver.GetRanking?.Invoke(id) ?? 0;
        if (timer != null) timer.TimeStop = true;
        MatchHandOver.MatchOver?.Invoke(rank);
        Recorder()?.StopRecord();
    }

    /// <summary>A continue: more time on the clock, time runs again.</summary>
    public void GoOnGame()
    {
        if (timer != null) timer.AddMaxTime(Cfg.gameSet.GoonGameTimeAdd);
        GameIsOver = false;
        Time.TimeScale = timeScale;
        GoonGameCount -= 1;
        if (timer != null) timer.TimeStop = false;
        MatchHandOver.MatchResumed?.Invoke();
    }

    public void GameReturnStart()
    {
        DeleteGameObj();
        MatchHandOver.ReturnedToStart?.Invoke();
        MatchHandOver.IndicatorsHidden?.Invoke();
        Time.TimeScale = timeScale;
        CreatePreviewHero();
        Home();
    }

    /// <summary>Returns every pickup and combatant of the match to its pool.</summary>
    public void DeleteGameObj()
    {
        for (int i = foodList.Count - 1; i >= 0; i--)
        {
            var t = foodList[i];
            if (t != null && t.GameObject.GetComponent<Food>() is { } f) { Tweens.Kill(t); f.Delete(); }
        }
        foreach (var p in playerList) p?.Delete();
        foodList.Clear();
        playerList.Clear();
        player = null;
        _heroDeathEndsAt = NoDeath;
        MatchHandOver.RankingCleared?.Invoke();
    }

    public void ClearFood()
    {
        for (int i = foodList.Count - 1; i >= 0; i--)
        {
            var t = foodList[i];
            if (t == null || t.IsDestroyed) continue;
            Tweens.Kill(t);
            t.GameObject.SetActive(false);
        }
        foodList.Clear();
        m_randPos.foodlist?.Clear();
    }

    /// <summary>Takes the last match's combatants off the map and their rows off the board, so a new
    /// match's board holds its own names only (the preview hero has a row of its own as well).</summary>
    public void ClearPlayer(List<Player> list)
    {
        for (int i = list.Count - 1; i >= 0; i--) list[i]?.Delete();
        list.Clear();
        MatchHandOver.RankingCleared?.Invoke();
        if (m_randPos.playerlist is List<Player> bound && !ReferenceEquals(bound, list)) bound.Clear();
        player = null;
        _heroDeathEndsAt = NoDeath;
    }

    public void GameStop(bool isStop) => Time.TimeScale = isStop ? 0 : timeScale;

    public void Home()
    {
        gameStatus = GameStatus.Menu;
        if (timeScale != 1)
        {
            timeScale = 1;
            if (Time.TimeScale != 1) Time.TimeScale = 1;
        }
    }

    public void SpeedUp(int index)
    {
        MatchHandOver.SpeedUp?.Invoke(index);
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
    }

    public void ShowPlayerHP(bool show)
    {
        isShowHD = show;
        foreach (var p in playerList) p?.playerUi?.IsShowHP(show);
    }

    public void ShowPlayerName(bool show)
    {
        isShowName = show;
        foreach (var p in playerList) p?.playerUi?.IsShowName(show);
    }
}
