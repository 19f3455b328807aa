using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Animation;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The inactive template objects a match is copied from: preview hero, hero, AI rival, pickup,
/// sword, the hero's and the others' launched swords, and the death explosion. Without visuals
/// (headless runs) the same trees are built with no renderers or canvases, so the rules are the same
/// and nothing is drawn.
/// </summary>
public sealed class MatchTemplates
{
    // Draw orders of the world pass, back to front.
    public const int FloorOrder = -100, BorderOrder = -90, PickupOrder = 2, TrailOrder = 9, CoreOrder = 10,
        EmblemOrder = 11, MarkerOrder = 12, ExplosionOrder = 25, OverlayOrder = 30;

    /// <summary>Sword contact radius (local units, scaled with the sword).</summary>
    public const float SwordRadius = 0.3f;
    /// <summary>How much larger than its contact size a sword or launched sword is drawn.</summary>
    public const float SwordPictureScale = 1.5f;
    /// <summary>Pickup contact radius in world units.</summary>
    public const float PickupRadius = 0.28f;
    /// <summary>World units per overlay canvas unit (before the core's scale).</summary>
    public const float OverlayScale = 0.024f;
    /// <summary>Overlay HP row, canvas units: the bar's width and how far left of centre it sits (about
    /// half a three-digit number, so bar and number together are centred), the gap before the number
    /// and the number's box.</summary>
    public const float BarWidth = 84, BarShift = 16, HpGap = 6, HpWidth = 60;

    public GameObject Root { get; }
    public GameObject PreviewHero { get; }
    public GameObject Hero { get; }
    public GameObject Ai { get; }
    public GameObject Food { get; }
    public GameObject Sword { get; }
    public GameObject HeroProjectile { get; }
    public GameObject EnemyProjectile { get; }
    public GameObject Explosion { get; }

    private readonly bool _visuals;

    public MatchTemplates(bool visuals)
    {
        _visuals = visuals;
        Root = new GameObject("Templates") { Persistent = true };
        Root.SetActive(false);
        PreviewHero = Combatant<Hero>("PreviewHero", "hero");
        Hero = Combatant<Hero>("Hero", "hero");
        Ai = Combatant<Player>("AI", "enemy");
        Food = MakeFood();
        Sword = MakeSword();
        HeroProjectile = MakeProjectile("HeroBullet");
        EnemyProjectile = MakeProjectile("EnemyBullet");
        Explosion = MakeExplosion();
    }

    private GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    // Templates are inactive themselves, so copies start inactive and wake only when taken from a pool.
    private GameObject Top(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Root.Transform, false);
        go.SetActive(false);
        return go;
    }

    private GameObject Combatant<T>(string name, string tag) where T : Player, new()
    {
        var go = Top(name);
        go.Tag = tag;
        go.Layer = MatchLayers.PlayerLayer;
        var body = go.AddComponent<Rigidbody2D>();
        body.Drag = SceneData.KnockBackDrag;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = 0.1f;
        var p = go.AddComponent<T>();
        p.isRepel = !typeof(Hero).IsAssignableFrom(typeof(T));
        go.AddComponent<WeaponArray>();

        var core = Child("core", go);
        var obj = Child("obj", core);
        var marker = Child("invincible", core);
        marker.SetActive(false);
        if (_visuals)
        {
            obj.AddComponent<SpriteRenderer>().SortingOrder = CoreOrder;
            var emblem = Child("emblem", obj).AddComponent<SpriteRenderer>();
            emblem.SortingOrder = EmblemOrder;
            var glow = marker.AddComponent<SpriteRenderer>();
            glow.Sprite = GameArt.SoftDot;
            glow.Size = new Vector2(2.2f, 2.2f);
            glow.Color = new Color(1f, 0.92f, 0.45f, 0.55f);
            glow.SortingOrder = MarkerOrder;
            var pulse = marker.AddComponent<Animator>();
            pulse.SetEffect(0, new PulseEffect(0.9f, 1.1f, 0.6f));
        }
        BuildOverlay(go, tag == "hero");
        return go;
    }

    /// <summary>The name, level and HP overlay under "UI/playerUi" of a combatant (the level enemies use it too).</summary>
    public void BuildOverlay(GameObject player, bool hero)
    {
        if (!_visuals)
        {
            var ui = Child("UI", player);
            Child("playerUi", ui).AddComponent<PlayerUi>();
            return;
        }
        var canvas = new CanvasBox("UI") { Parent = player.Transform, Size = new Vector2(300, 200), WorldScale = OverlayScale, SortingOrder = OverlayOrder }.Canvas;
        var root = new Box("playerUi") { Parent = canvas.Transform, Size = new Vector2(300, 200) }.RectTransform;
        var ui2 = root.GameObject.AddComponent<PlayerUi>();

        var name = new Label("name") { Parent = root, Position = new Vector2(0, 67), Size = new Vector2(300, 34), FontSize = 24 }.Text;
        name.Color = hero ? new Color(1f, 0.86f, 0.35f, 1f) : Color.White;
        name.OutlineColor = new Color(0, 0, 0, 0.75f);
        name.OutlineWidth = 2;
        var level = new Label("level") { Parent = root, Position = new Vector2(0, 93), Size = new Vector2(200, 26), Content = "LV:1", FontSize = 18 }.Text;
        level.Color = new Color(0.55f, 0.95f, 1f, 1f);
        level.OutlineColor = new Color(0, 0, 0, 0.75f);
        level.OutlineWidth = 2;

        // Bar and HP number form one row centred under the name: the bar sits left of centre and the
        // number starts a small gap after its right end, so the two never overlap.
        var bar = new Box("hpCanvas") { Parent = root, Position = new Vector2(-BarShift, 40), Size = new Vector2(BarWidth, 10) }.RectTransform;
        var back = new Picture("bg") { Parent = bar, Size = Vector2.Zero, Color = new Color(0.05f, 0.07f, 0.12f, 0.8f) }.Image;
        back.RectTransform.Stretch(-2, -2, -2, -2);
        var area = new Box("hpSlider") { Parent = bar, Stretch = Axes.Both }.RectTransform;
        var slider = area.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        var fill = new Picture("Fill") { Parent = area, Size = Vector2.Zero, Color = hero ? new Color(0.35f, 0.95f, 0.45f, 1f) : new Color(1f, 0.36f, 0.32f, 1f) }.Image;
        fill.RectTransform.Stretch();
        slider.FillRect = fill.RectTransform;
        slider.SetValueWithoutNotify(1);
        var hp = new Label("hp") { Parent = bar, Position = new Vector2(BarWidth / 2 + HpGap + HpWidth / 2, 0), Size = new Vector2(HpWidth, 22), FontSize = 16, Align = TextAnchor.MiddleLeft }.Text;
        hp.Color = new Color(0.92f, 0.96f, 1f, 1f);
        hp.OutlineColor = new Color(0, 0, 0, 0.75f);
        hp.OutlineWidth = 2;
        var img = new Picture("img_hp") { Parent = bar, Size = Vector2.Zero, Color = new Color(1, 1, 1, 0.3f) }.Image;
        img.RectTransform.Stretch();

        foreach (var g in root.GameObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        ui2.nameText = name;
        ui2.PlayerLevel = level;
        ui2.Text_PlayerHp = hp;
        ui2.hpSlider = slider;
        ui2.hpCanvas = bar.GameObject;
        ui2.img_hp = img.GameObject;
    }

    private GameObject MakeFood()
    {
        var go = Top("Food");
        go.Layer = MatchLayers.FoodLayer;
        var col = go.AddComponent<CircleCollider2D>();
        col.Radius = PickupRadius;
        col.IsTrigger = true;
        go.AddComponent<Food>();
        if (_visuals)
        {
            var pic = Child("sprite", go);
            pic.AddComponent<SpriteRenderer>().SortingOrder = PickupOrder;
            pic.AddComponent<Animator>().SetEffect(0, new BobEffect(0.05f, 1.6f));
        }
        return go;
    }

    private GameObject MakeSword()
    {
        var go = Top("Weapon");
        go.Layer = MatchLayers.WeaponLayer;
        go.AddComponent<Weapon>().contactRadius = SwordRadius;
        if (_visuals)
        {
            var pic = Child("sprite", go);
            // Drawn larger than the blade's contact size so a starting sword (scale 0.34) still reads at 540 × 960.
            pic.Transform.LocalScale = new Vector3(SwordPictureScale, SwordPictureScale, 1);
            pic.AddComponent<SpriteRenderer>().SortingOrder = 13;
            var anim = pic.AddComponent<Animator>();
            anim.SetEffect(1, new PulseEffect(0.94f, 1.0f, 1.2f));
            anim.SetEffect(2, new PunchEffect(new Vector2(0, 0.12f), 0, 0.25f, 0.25f));
            var trail = Child("trail", go).AddComponent<TrailRenderer>();
            trail.Time = 0.18f;
            trail.StartWidth = 0.5f;
            trail.EndWidth = 0;
            trail.EndColor = new Color(1, 1, 1, 0);
            trail.SortingOrder = TrailOrder;
        }
        return go;
    }

    private GameObject MakeProjectile(string name)
    {
        var go = Top(name);
        go.AddComponent<Bullet>();
        if (_visuals)
        {
            var pic = Child("sprite", go);
            pic.Transform.LocalScale = new Vector3(SwordPictureScale, SwordPictureScale, 1);
            pic.AddComponent<SpriteRenderer>().SortingOrder = 20;
            var trail = Child("trail", go).AddComponent<TrailRenderer>();
            trail.Time = 0.3f;
            trail.StartWidth = 0.16f;
            trail.EndWidth = 0;
            trail.EndColor = new Color(1, 1, 1, 0);
            trail.SortingOrder = 3;
        }
        return go;
    }

    private GameObject MakeExplosion()
    {
        var go = Top("Explosion");
        var fx = go.AddComponent<ExplosionEffect>();
        if (_visuals)
        {
            var sr = go.AddComponent<SpriteRenderer>();
            sr.SortingOrder = ExplosionOrder;
            fx.sprite = sr;
            fx.frames = GameArt.ExplosionFrames;
        }
        return go;
    }
}
