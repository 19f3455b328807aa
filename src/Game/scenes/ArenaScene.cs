using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;

namespace Game;

/// <summary>
/// Builds the match's scene: camera and follower, arena floor and border, the
/// audio manager, the templates, both pool managers, the match clock and the game manager. Call
/// <see cref="Build"/> on a fresh world, then <see cref="StartMatch"/>.
/// </summary>
public sealed class ArenaScene
{
    public GameManager GameManager { get; private init; } = null!;
    public MatchTemplates Templates { get; private init; } = null!;
    public Camera Camera { get; private init; } = null!;
    public Follow Follow { get; private init; } = null!;
    public Timer Timer { get; private init; } = null!;
    public PoolManager PoolManager { get; private init; } = null!;
    public WeaponPoolManager WeaponPoolManager { get; private init; } = null!;
    public bool Visuals { get; private init; }
    /// <summary>The floor's skin (absent without visuals).</summary>
    public MapUIController? Map { get; private init; }

    /// <summary>Copies made in advance by each pool (they grow on demand).</summary>
    public const int SwordPoolSize = 48, ProjectilePoolSize = 48, FoodPoolSize = 80, AiPoolSize = 5, BombPoolSize = 4;

    /// <summary>Builds a ready world. <paramref name="visuals"/> false leaves out every renderer and canvas (headless runs).</summary>
    /// <summary>Physics grid cell: a sword's contact circle is about 0.1 across and a full array packs
    /// 100 of them on a ring, so small cells keep each cell's crowd (and its pair tests) small.</summary>
    public const float PhysicsCellSize = 0.5f;

    public static ArenaScene Build(bool visuals = true)
    {
        MatchLayers.Setup();
        EngineContext.Current.Physics.CellSize = PhysicsCellSize;
        if (visuals) UseGameArt();

        var camGo = new GameObject("Main Camera") { Persistent = true };
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = SceneData.Player_Camera_Size[0];
        cam.BackgroundColor = new Color(0.04f, 0.05f, 0.09f, 1f);
        var follow = camGo.AddComponent<Follow>();

        var map = visuals ? BuildArena(GameData.BgTextureID, GameData.BgColorID).AddComponent<MapUIController>() : null;

        var audioGo = new GameObject("AudioManager") { Persistent = true };
        audioGo.SetActive(false);
        // Without visuals nobody is there to hear it: the sounds are made only if one is ever played.
        audioGo.AddComponent(new AudioManager { ClipsOnDemand = !visuals });
        audioGo.SetActive(true);

        var templates = new MatchTemplates(visuals);

        var weaponPoolsGo = new GameObject("WeaponPoolManager") { Persistent = true };
        weaponPoolsGo.SetActive(false);
        var weaponPools = weaponPoolsGo.AddComponent<WeaponPoolManager>();
        weaponPools.weaponPools.Add(new WeaponPool(templates.Sword, SwordPoolSize));
        weaponPools.playerProjectilePools.Add(new WeaponPool(templates.HeroProjectile, ProjectilePoolSize));
        weaponPools.enemyProjectilePools.Add(new WeaponPool(templates.EnemyProjectile, ProjectilePoolSize));
        weaponPools.bombPools.Add(new WeaponPool(templates.Explosion, BombPoolSize));
        weaponPoolsGo.SetActive(true);

        var poolsGo = new GameObject("PoolManager") { Persistent = true };
        poolsGo.SetActive(false);
        var pools = poolsGo.AddComponent<PoolManager>();
        pools.playerPools.Add(new Pool(templates.Hero, 1));
        pools.playerPools.Add(new Pool(templates.PreviewHero, 1));
        pools.enemyPools.Add(new Pool(templates.Ai, AiPoolSize));
        pools.foodPools.Add(new Pool(templates.Food, FoodPoolSize));
        poolsGo.SetActive(true);

        var clockGo = visuals ? BuildClock() : new GameObject("MatchClock");
        clockGo.Persistent = true;
        var timer = clockGo.GetComponent<Timer>() ?? clockGo.AddComponent<Timer>();

        var gmGo = new GameObject("GameManager") { Persistent = true };
        gmGo.SetActive(false);
        var gm = gmGo.AddComponent<GameManager>();
        gm.configurationTemplate = GameConfigurationTemplate.Create();
        gm.configurationTemplate.Persistent = true;
        gm.heroTemplate = templates.Hero;
        gm.previewHeroTemplate = templates.PreviewHero;
        gm.aiTemplate = templates.Ai;
        gm.foodTemplate = templates.Food;
        gm.timer = timer;
        gmGo.SetActive(true);

        return new ArenaScene
        {
            GameManager = gm, Templates = templates, Camera = cam, Follow = follow, Timer = timer,
            PoolManager = pools, WeaponPoolManager = weaponPools, Visuals = visuals, Map = map,
        };
    }

    /// <summary>Starts an arena match at once (no start screen), with the match music.</summary>
    public void StartMatch()
    {
        GameManager.CreatGame();
        AudioManager.Instance?.PlayBGM(EAudioType.GameBG);
    }

    /// <summary>Raises every combatant of the running match to sword-count level <paramref name="level"/>.</summary>
    public void GiveEveryoneSwords(int level)
    {
        foreach (var p in GameManager.playerList)
        {
            int add = level - p.m_BulletCountLevel;
            if (add > 0) p.UpWeaponLevel(add);
        }
    }

    /// <summary>Points the skin table at the game's pictures.</summary>
    public static void UseGameArt()
    {
        SkinTable.SwordCount = GameArt.SwordSkinCount;
        SkinTable.CoreCount = GameArt.CoreSkinCount;
        SkinTable.SwordSource = static i => GameArt.Sword(i);
        SkinTable.LaunchedSwordSource = static i => GameArt.LaunchedSword(i);
        SkinTable.CoreSource = static i => GameArt.Core(i);
        SkinTable.CoreObjSource = static i => GameArt.CoreObj(i);
        SkinTable.PickupSource = static i => GameArt.Pickup(i);
    }

    /// <summary>The floor tiles under the match rectangle (plus a margin) and the wall around it.</summary>
    public static GameObject BuildArena(int bgTexture, int bgColor)
    {
        var root = new GameObject("Arena") { Persistent = true };
        var rect = new GameSet().RandRect;
        float minX = rect.X, minY = rect.Y, maxX = rect.Width, maxY = rect.Height;
        const float margin = 12f;

        // Outside the wall the floor is dimmed so the playing field reads at a glance.
        FieldBuilder.Lay(root, GameArt.Floor(bgTexture, bgColor), GameArt.Border, minX, minY, maxX, maxY, margin, new Color(0f, 0f, 0f, 0.45f));
        return root;
    }

    // A bare clock at the top of the screen until the game HUD takes over.
    private static GameObject BuildClock()
    {
        var canvas = new CanvasBox("MatchClock") { SortingOrder = 5 }.Canvas;
        var rt = canvas.RectTransform;
        var text = new Label("Text_Time") { Parent = rt, Size = new Vector2(300, 80), FontSize = 56 }.Text;
        text.RectTransform.AnchorMin = text.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        text.RectTransform.AnchoredPosition = new Vector2(0, -70);
        text.OutlineColor = new Color(0, 0, 0, 0.8f);
        text.OutlineWidth = 3;
        text.RaycastTarget = false;
        var timer = canvas.GameObject.AddComponent<Timer>();
        timer.text_Time = text;
        return canvas.GameObject;
    }
}
