using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Adds the level mode to a built arena world: the templates of the level enemy, the level weapon and
/// the level map, their pools, and the level panel (a bare one in headless worlds; the screens'
/// one in the window). Without visuals the same trees are built with no renderers.
/// </summary>
public sealed class LevelScene
{
    /// <summary>Draw orders of the level's own objects in the world pass.</summary>
    public const int HandOrder = 12, WeaponOrder = 14;

    public LevelPanel Panel { get; private init; } = null!;
    public GameObject NpcTemplate { get; private init; } = null!;
    public GameObject WeaponTemplate { get; private init; } = null!;
    public GameObject MapTemplate { get; private init; } = null!;
    public Pool NpcPool { get; private init; } = null!;
    public WeaponPool WeaponPool { get; private init; } = null!;

    public static LevelScene Build(ArenaScene arena, LevelPanel? panel = null)
    {
        bool visuals = arena.Visuals;
        SkinLoader.LevelPictures = visuals;
        var root = arena.Templates.Root;

        var npc = MakeNpc(arena.Templates, root, visuals);
        var weapon = MakeWeapon(root, visuals);
        var map = MakeMap(root, visuals);

        var npcPool = new Pool(npc, LevelSceneData.NpcPoolSize);
        arena.PoolManager.levelEnemyPools.Add(npcPool);
        Register(PoolManager.dictionary, npcPool, arena.PoolManager.Transform, "Pool: ");
        var mapPool = new Pool(map, 1);
        arena.PoolManager.mapPools.Add(mapPool);
        Register(PoolManager.dictionary, mapPool, arena.PoolManager.Transform, "Pool: ");
        var weaponPool = new WeaponPool(weapon, LevelSceneData.LevelWeaponPoolSize);
        arena.WeaponPoolManager.levelWeaponPools.Add(weaponPool);
        Register(WeaponPoolManager.dictionary, weaponPool, arena.WeaponPoolManager.Transform, "WeaponPool: ");
        WeaponPoolManager.levelWeaponPool = weaponPool;

        arena.GameManager.npcTemplate = npc;
        if (panel == null)
        {
            var go = new GameObject("levelPanel") { Persistent = true };
            go.SetActive(false);
            panel = go.AddComponent<LevelPanel>();
        }
        panel.mapTemplate = map;
        panel.npcTemplate = npc;
        return new LevelScene { Panel = panel, NpcTemplate = npc, WeaponTemplate = weapon, MapTemplate = map, NpcPool = npcPool, WeaponPool = weaponPool };
    }

    // The pool managers set up their lists when they wake; the level's pools join them afterwards.
    private static void Register<TPool>(Dictionary<GameObject, TPool> dictionary, TPool pool, Transform manager, string prefix) where TPool : PoolBase
    {
        dictionary[pool.template!] = pool;
        var holder = new GameObject(prefix + pool.template!.Name);
        holder.Transform.SetParent(manager, false);
        pool.Initialize(holder.Transform);
    }

    private static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static GameObject Top(string name, GameObject root)
    {
        var go = Child(name, root);
        go.SetActive(false);
        return go;
    }

    private static GameObject MakeNpc(MatchTemplates templates, GameObject root, bool visuals)
    {
        var go = Top("NPC", root);
        // Not "enemy": pickups feed the hero and the arena's rivals, not the level's enemies.
        go.Tag = "npc";
        go.Layer = MatchLayers.PlayerLayer;
        var body = go.AddComponent<Rigidbody2D>();
        body.Drag = SceneData.KnockBackDrag;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = 0.2f;
        go.AddComponent<NPC>();
        go.AddComponent<LevelWeaponArray>();

        var core = Child("core", go);
        var obj = Child("obj", core);
        var marker = Child("invincible", core);
        marker.SetActive(false);
        var boss = Child("boss", core);
        boss.SetActive(false);
        var hand = Child("hand", go);
        var left = Child("left", hand);
        var right = Child("right", hand);
        left.Transform.LocalPosition = LevelSceneData.LeftHand;
        right.Transform.LocalPosition = LevelSceneData.RightHand;
        if (visuals)
        {
            obj.AddComponent<SpriteRenderer>().SortingOrder = MatchTemplates.CoreOrder;
            // A boss is known at a glance, also at the screen's edge: a slow red glow under its core.
            var glow = boss.AddComponent<SpriteRenderer>();
            glow.Sprite = GameArt.SoftDot;
            glow.Size = new Vector2(LevelSceneData.BossGlow, LevelSceneData.BossGlow);
            glow.Color = new Color(1f, 0.22f, 0.18f, 0.9f);
            glow.SortingOrder = MatchTemplates.CoreOrder - 1;
            boss.AddComponent<Engine.Rendering.Animation.Animator>().SetEffect(0, new Engine.Rendering.Animation.PulseEffect(0.85f, 1.1f, 0.9f));
            foreach (var h in new[] { left, right })
            {
                var sr = h.AddComponent<SpriteRenderer>();
                sr.Sprite = LevelArt.Hand;
                sr.SortingOrder = HandOrder;
            }
        }
        templates.BuildOverlay(go, false);
        return go;
    }

    private static GameObject MakeWeapon(GameObject root, bool visuals)
    {
        var go = Top("LevelWeapon", root);
        go.Layer = MatchLayers.WeaponLayer;
        go.AddComponent<LevelWeapon>();
        if (visuals) Child("sprite", go).AddComponent<SpriteRenderer>().SortingOrder = WeaponOrder;
        return go;
    }

    /// <summary>The level map: its floor tiles over the spawn square plus a margin, dimmed outside, and the wall.
    /// Built around its own origin; the panel places it at <see cref="LevelSceneData.MapPos"/>.</summary>
    private static GameObject MakeMap(GameObject root, bool visuals)
    {
        var go = Top("LevelMap", root);
        if (!visuals) return go;
        var rect = new GameSet().RandLevelRect;
        Vector3 c = LevelSceneData.MapPos;
        float minX = rect.X - c.X, minY = rect.Y - c.Y, maxX = rect.Width - c.X, maxY = rect.Height - c.Y;
        FieldBuilder.Lay(go, LevelArt.Floor, LevelArt.Border, minX, minY, maxX, maxY, LevelSceneData.MapMargin, new Color(0f, 0f, 0f, 0.5f));
        return go;
    }
}
