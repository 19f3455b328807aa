using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// Builds the formation lab on the match's own scene (camera, floor, pools, templates): the three
/// boards of <see cref="FormationLab"/> side by side on the arena floor, and the screen legend.
/// </summary>
public static class FormationLabScene
{
    /// <summary>Name of every sword picture of the movers, so a skin change finds them.</summary>
    public const string SwordName = "sword";
    public const int LayoutSwords = 20;
    public const float LayoutSize = 1.9f;
    /// <summary>Length of a mover's sword picture, world units (a starting sword of the match is about this long).</summary>
    public const float SwordLength = 0.5f;
    public const float CellWidth = 2.3f, CellHeight = 2.7f;

    private const int LabelOrder = 40, PanelOrder = -80, TerrainOrder = -70;

    public static FormationLab Build()
    {
        var arena = ArenaScene.Build();
        arena.Timer.GameObject.SetActive(false);
        TerrainLayer.Setup();

        var go = new GameObject("FormationLab") { Persistent = true };
        var lab = go.AddComponent<FormationLab>();
        int skin = Math.Clamp(GameData.BulletSkin, 0, Math.Max(0, SkinTable.SwordCount - 1));

        BuildFormations(lab, arena, skin);
        lab.moversRoot = BuildMovers(lab, skin);
        BuildTerrain(lab, arena, skin);
        BuildScreen(lab);
#if DEBUG
        FPSGUI.Build();
#endif
        var follow = arena.Follow;
        var c = FormationLab.BoardCenters[0];
        follow.SetCameraPos(c);
        follow.ZoomTo(FormationLab.BoardSize, 0);
        lab.SetSkin(skin);
        lab.SetSwordCount(lab.SwordCount);
        lab.ShowLayout(0);
        lab.ShowBoard(0);
        return lab;
    }

    // ---- board 1: the twelve formations ---------------------------------------------------------

    private static void BuildFormations(FormationLab lab, ArenaScene arena, int skin)
    {
        var c = FormationLab.BoardCenters[0];
        var panel = CellPanel();
        for (int i = 0; i < GameArt.FormationCount; i++)
        {
            int col = i % 3, row = i / 3;
            var at = new Vector3(c.X + (col - 1) * CellWidth, c.Y + (1.5f - row) * CellHeight + 0.15f, 0);
            Backdrop("cell" + i, at, new Vector2(CellWidth - 0.12f, CellHeight - 0.12f), panel);
            var p = Combatant(arena, at, skin, "formation" + i);
            p.weaponArray?.SetMoveWeaponArrayType(i);
            p.m_curWeaponCount = lab.SwordCount;
            p.weaponArray?.UpdateWeaponCount();
            lab.formations.Add(p);
            WorldLabel(at + new Vector3(0, -CellHeight / 2 + 0.3f, 0), i + "  " + (WeaponArrayType)i, 26, new Color(1f, 0.93f, 0.72f));
            var icon = new GameObject("icon" + i);
            icon.Transform.Position = at + new Vector3(-CellWidth / 2 + 0.3f, CellHeight / 2 - 0.3f, 0);
            var sr = icon.AddComponent<SpriteRenderer>();
            sr.Sprite = GameArt.FormationIcon(i);
            sr.Size = new Vector2(0.42f, 0.42f);
            sr.SortingOrder = LabelOrder;
        }
    }

    /// <summary>A hero-like combatant that stands still facing up, scans nothing and wears no overlay.</summary>
    private static Player Combatant(ArenaScene arena, Vector3 at, int skin, string name)
    {
        var go = PoolManager.Release(arena.Templates.Hero, at);
        go.Name = name;
        var p = go.GetComponent<Player>()!;
        var info = new PlayerLevelInfo().Init(skin, GameData.CoreSkinIndex, name, 0, true);
        p.init(info, true);
        p.ResetHP();
        // Lab combatants have no enemies: no scan, so no target and no launches.
        p.CancelInvoke(nameof(Player.Scout));
        p.targetEnemy = null;
        p.AiMoveFx = new Vector3(0, 1, 0);
        p.lookDir = Vector3.Up;
        p.isStop = true;
        go.Transform.Find("UI")?.GameObject.SetActive(false);
        return p;
    }

    // ---- board 2: the movers ------------------------------------------------------------------------

    private static GameObject BuildMovers(FormationLab lab, int skin)
    {
        var root = new GameObject("Movers") { Persistent = true };
        var c = FormationLab.BoardCenters[1];
        float left = c.X - CellWidth * 0.75f, right = c.X + CellWidth * 0.75f;
        float top = c.Y + 3.7f, middle = c.Y + 0.2f, bottom = c.Y - 3.3f;
        var sword = SkinTable.Sword(skin);

        // A backdrop that picks a floor texture and tint at random on each right-click.
        var back = Backdrop("moversBackdrop", c, new Vector2(CellWidth * 3 - 0.1f, CellHeight * 4 - 0.1f), null);
        back.Transform.SetParent(root.Transform, true);
        back.AddComponent(new RandomBackground { spriteList = Enumerable.Range(0, GameArt.BackgroundTextureCount).Select(GameArt.BackgroundTexture).ToList() });
        back.AddComponent(new RandomColor { colorList = Enumerable.Range(0, GameArt.BackgroundColorCount).Select(i => GameArt.BackgroundColor(i).WithAlpha(0.35f)).ToList() });
        back.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0.35f);

        // Ellipse orbiters: 24 members fanned out round a turning ellipse.
        var ellipseTemplate = Template<EllipseRotate>(root, sword);
        var spawnerGo = Anchor(root, "ElipseRotateManager", new Vector3(left, top, 0));
        lab.ellipseSpawner = (ElipseRotateManager)spawnerGo.AddComponent(new ElipseRotateManager
        {
            count = 24, RAD = 1.0f, r = 0.45f, curAngle = 0, rotateAngle = 0, runSpeed = 120, rotateSpeed = 25,
            curAngleDistance = 15, rotateAngleDistance = 7.5f, template = ellipseTemplate,
        });
        Core(spawnerGo);
        WorldLabel(new Vector3(left, top - 1.45f, 0), "椭圆环绕 ElipseRotateManager", 20, Color.White);

        // The oval orbiter round a core.
        var center = Anchor(root, "ovalCenter", new Vector3(right, top, 0));
        Core(center);
        // Three orbiters, each with its own drawn stretch; their trails trace the ovals.
        var trailColor = PlayerLevelInfo.TrailColor(skin);
        for (int k = 0; k < 3; k++)
        {
            var orbiter = SwordPicture(root, sword);
            orbiter.SetActive(false);
            orbiter.Transform.Position = new Vector3(right + 0.1f + 0.03f * k, top, 0);
            var trail = orbiter.AddComponent<TrailRenderer>();
            trail.Time = 0.7f;
            trail.StartWidth = 0.1f;
            trail.EndWidth = 0;
            trail.StartColor = trailColor.WithAlpha(0.8f);
            trail.EndColor = trailColor.WithAlpha(0);
            trail.SortingOrder = MatchTemplates.TrailOrder;
            var rot = (Rotate)orbiter.AddComponent(new Rotate { target = center, speed = 80 + 35 * k, progress = 120 * k });
            lab.ovals.Add(rot);
            orbiter.SetActive(true);
        }
        WorldLabel(new Vector3(right, top - 1.45f, 0), "椭圆轨道 Rotate", 20, Color.White);

        // Polygon outline, standing still, and polygon walkers going round the corners.
        var pointTemplate = Template<PointRotate>(root, sword);
        var points = Anchor(root, "PointManager", new Vector3(left, middle, 0));
        lab.pointSpawner = (PointManager)points.AddComponent(new PointManager { N = 5, count = 15, RAD = 1.05f, template = pointTemplate });
        Core(points);
        WorldLabel(new Vector3(left, middle - 1.45f, 0), "多边形排布 PointManager", 20, Color.White);
        var walkersGo = Anchor(root, "PointRotateManager", new Vector3(right, middle, 0));
        lab.walkerSpawner = (PointRotateManager)walkersGo.AddComponent(new PointRotateManager
        {
            N = 4, count = 8, RAD = 1.05f, runSpeed = 0.5f, runSpeedDistance = 0.22f, template = pointTemplate,
        });
        Core(walkersGo);
        WorldLabel(new Vector3(right, middle - 1.45f, 0), "沿边巡游 PointRotateManager", 20, Color.White);

        // The ring placer: twelve breathing copies of one sword on an ellipse.
        var model = SwordPicture(root, sword);
        model.Name = SwordName;
        model.Transform.Position = new Vector3(left, bottom, 0);
        model.AddComponent(new AutoShake { scaleTime = 0.8f, scaleA = 0.85f, scaleB = 1.15f });
        model.SetActive(false);
        var ringGo = Anchor(root, "ellipseCS", new Vector3(left, bottom, 0));
        lab.ring = (ellipseCS)ringGo.AddComponent(new ellipseCS { cubeModel = model, R = 1.0f, r = 0.6f, angle = 0 });
        Core(ringGo);
        WorldLabel(new Vector3(left, bottom - 1.45f, 0), "环形摆放 ellipseCS", 20, Color.White);

        // The fixed layouts, one at a time.
        var layout = Anchor(root, "JianArray", new Vector3(right, bottom - 0.3f, 0));
        Core(layout);
        for (int i = 0; i < LayoutSwords; i++)
        {
            var s = SwordPicture(layout, sword);
            s.Name = SwordName;
            lab.layoutSwords.Add(s.GetComponent<SpriteRenderer>()!);
        }
        lab.layoutRoot = layout;
        lab.layoutName = WorldLabel(new Vector3(right, bottom - 1.45f, 0), "", 20, Color.White);
        return root;
    }

    private static GameObject Template<T>(GameObject root, Sprite? sword) where T : Behaviour, new()
    {
        var t = SwordPicture(root, sword);
        t.Name = SwordName;
        t.AddComponent<T>();
        t.SetActive(false);
        return t;
    }

    private static GameObject SwordPicture(GameObject parent, Sprite? sword)
    {
        var go = new GameObject(SwordName);
        go.Transform.SetParent(parent.Transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sword;
        if (sword != null)
        {
            Vector2 ws = sword.WorldSize;
            float k = SwordLength / MathF.Max(1e-3f, MathF.Max(ws.X, ws.Y));
            sr.Size = ws * k;
        }
        sr.SortingOrder = 13;
        return go;
    }

    private static GameObject Anchor(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.Position = at;
        return go;
    }

    // A small core picture at the centre of a mover group, for scale.
    private static void Core(GameObject parent)
    {
        var core = new GameObject("core");
        core.Transform.SetParent(parent.Transform, false);
        var sr = core.AddComponent<SpriteRenderer>();
        sr.Sprite = SkinTable.Core(GameData.CoreSkinIndex);
        sr.Size = new Vector2(0.32f, 0.32f);
        sr.SortingOrder = MatchTemplates.CoreOrder;
    }

    // ---- board 3: terrain -------------------------------------------------------------------------

    private static void BuildTerrain(FormationLab lab, ArenaScene arena, int skin)
    {
        var c = FormationLab.BoardCenters[2];
        float w = CellWidth * 3 - 0.4f;
        Backdrop("terrainBackdrop", c, new Vector2(CellWidth * 3 - 0.1f, CellHeight * 4 - 0.1f),
            SpritePainter.RoundedPanel("lab-board", 340, 530, 14, new Color(0.03f, 0.05f, 0.1f, 0.55f), new Color(0.55f, 0.7f, 1f, 0.35f), 2f, 50f));

        // A river across the top third, flowing right; a walker crosses it up and down.
        float ry = c.Y + 3.2f;
        var riverGo = new GameObject("River") { Layer = TerrainLayer.Layer };
        riverGo.Transform.Position = new Vector3(c.X, ry, 0);
        var water = riverGo.AddComponent<SpriteRenderer>();
        water.Sprite = TerrainArt.Water;
        water.Size = new Vector2(w, 1.3f);
        water.Tiling = new Vector2(0.5f, 1);
        water.SortingOrder = TerrainOrder;
        riverGo.AddComponent(new BackgroundScroller { scrollVelocity = new Vector2(-0.12f, 0), period = new Vector2(0.5f, 1) });
        for (float x = -w / 2 + 0.6f; x <= w / 2 - 0.6f + 1e-3f; x += 0.5f)
            riverGo.AddComponent(new CircleCollider2D { Radius = 0.6f, IsTrigger = true, Offset = new Vector2(x, 0) });
        lab.river = (River)riverGo.AddComponent(new River { dir = new Vector2(1, 0), force = 300 });
        WorldLabel(new Vector3(c.X, ry + 1.0f, 0), "河流 River：顺流推动", 22, Color.White);
        Walker(lab, arena, skin, "riverWalker", [new(c.X - 2, ry + 2.0f, 0), new(c.X - 2, ry - 2.0f, 0)]);

        // An ice patch in the middle; a walker crossing it slides on past its turn.
        float iy = c.Y - 0.4f;
        var iceGo = new GameObject("IceRiver") { Layer = TerrainLayer.Layer };
        iceGo.Transform.Position = new Vector3(c.X, iy, 0);
        var icePic = iceGo.AddComponent<SpriteRenderer>();
        icePic.Sprite = TerrainArt.Ice;
        icePic.Size = new Vector2(2.8f, 2.8f);
        icePic.SortingOrder = TerrainOrder;
        iceGo.AddComponent(new CircleCollider2D { Radius = 1.3f, IsTrigger = true });
        lab.ice = (IceRiver)iceGo.AddComponent(new IceRiver { speed = 250 });
        WorldLabel(new Vector3(c.X, iy + 1.65f, 0), "冰面 IceRiver：沿移动方向滑行", 22, Color.White);
        Walker(lab, arena, skin, "iceWalker", [new(c.X - 3f, iy, 0), new(c.X + 3f, iy, 0)]);

        // Two wormholes, each the other's exit; a walker goes back and forth through them.
        float wy = c.Y - 4.0f;
        var a = WormholeAt("WormholeA", new Vector3(c.X - 1.6f, wy, 0));
        var b = WormholeAt("WormholeB", new Vector3(c.X + 1.6f, wy, 0));
        a.OutTrans = b.Transform;
        b.OutTrans = a.Transform;
        lab.wormholeA = a;
        lab.wormholeB = b;
        lab.flashA = Flash(a.GameObject);
        lab.flashB = Flash(b.GameObject);
        WorldLabel(new Vector3(c.X, wy + 1.45f, 0), "虫洞 Wormhole：互为出口", 22, Color.White);
        // Into A along the top lane, out by B, on to the right and home along the lane below the holes.
        lab.wormholeWalker = Walker(lab, arena, skin, "wormholeWalker",
            [new(c.X - 3f, wy, 0), new(c.X - 1.6f, wy, 0), new(c.X + 3f, wy + 0.8f, 0), new(c.X + 3f, wy - 1.1f, 0), new(c.X - 3f, wy - 1.1f, 0)]);
    }

    private static Wormhole WormholeAt(string name, Vector3 at)
    {
        var go = new GameObject(name) { Layer = TerrainLayer.Layer };
        go.Transform.Position = at;
        go.AddComponent(new CircleCollider2D { Radius = 0.35f, IsTrigger = true });
        var swirl = new GameObject("swirl");
        swirl.Transform.SetParent(go.Transform, false);
        var sr = swirl.AddComponent<SpriteRenderer>();
        sr.Sprite = TerrainArt.Wormhole;
        sr.Size = new Vector2(1.3f, 1.3f);
        sr.SortingOrder = TerrainOrder + 1;
        swirl.AddComponent(new AutoRotate { speed = 120, angle = new Vector3(0, 0, 1) });
        swirl.AddComponent(new AutoShake { scaleTime = 1.2f, scaleA = 0.92f, scaleB = 1.06f, ease = Engine.Tweening.Ease.InOutSine });
        return (Wormhole)go.AddComponent(new Wormhole { rad = 1.0f });
    }

    // A glow that flares and fades when someone comes out, then switches itself off.
    private static GameObject Flash(GameObject wormhole)
    {
        var go = new GameObject("flash");
        go.Transform.SetParent(wormhole.Transform, false);
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = GameArt.SoftDot;
        sr.Size = new Vector2(3.2f, 3.2f);
        sr.Color = new Color(0.85f, 0.7f, 1f, 0f);
        sr.SortingOrder = TerrainOrder + 2;
        go.AddComponent(new LightFade { fadeDuration = 0.6f, startIntensity = 30, finalIntensity = 0 });
        go.AddComponent(new AutoDeactivate { lifetime = 0.7f });
        return go;
    }

    private static Player Walker(FormationLab lab, ArenaScene arena, int skin, string name, Vector3[] path)
    {
        var p = Combatant(arena, path[0], skin, name);
        p.isStop = false;
        p.m_curWeaponCount = 6;
        p.weaponArray?.UpdateWeaponCount();
        p.weaponArray?.Move(true);
        p.GameObject.AddComponent(new LabWalker { player = p, waypoints = path, next = 1 });
        lab.walkers.Add(p);
        return p;
    }

    // ---- shared pieces ------------------------------------------------------------------------------

    private static Sprite? _panel;

    static FormationLabScene() => EngineContext.WorldReset += () => _panel = null;

    private static Sprite CellPanel() =>
        _panel ??= SpritePainter.RoundedPanel("lab-cell", 128, 128, 18, new Color(0.03f, 0.05f, 0.1f, 0.55f), new Color(0.55f, 0.7f, 1f, 0.35f), 2f);

    private static GameObject Backdrop(string name, Vector3 at, Vector2 size, Sprite? sprite)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.SortingOrder = PanelOrder;
        return go;
    }

    private static Text WorldLabel(Vector3 at, string content, float size, Color color)
    {
        var canvas = new CanvasBox("label") { Size = new Vector2(400, 60), WorldScale = 0.01f, SortingOrder = LabelOrder };
        canvas.Transform.Position = at;
        var label = new Label("text") { Parent = canvas.Transform, Size = new Vector2(400, 60), FontSize = size, Content = content, RaycastTarget = false };
        label.Text.Color = color;
        label.Text.OutlineColor = new Color(0, 0, 0, 0.85f);
        label.Text.OutlineWidth = 2;
        return label.Text;
    }

    private static void BuildScreen(FormationLab lab)
    {
        var canvas = new CanvasBox("LabLegend") { SortingOrder = 100 };
        canvas.GameObject.Persistent = true;
        var rt = canvas.Transform;

        var top = new Picture("top") { Parent = rt, Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Size = new Vector2(1080, 190), Color = new Color(0.02f, 0.03f, 0.07f, 0.78f), RaycastTarget = false };
        var title = new Label("title") { Parent = top.Transform, Anchor = new Vector2(0.5f, 1), Position = new Vector2(0, -58), Size = new Vector2(1000, 80), FontSize = 56, Content = FormationLab.Title, Bold = true, RaycastTarget = false };
        title.Text.Color = new Color(1f, 0.88f, 0.5f);
        title.Text.OutlineColor = new Color(0.25f, 0.1f, 0f, 1f);
        title.Text.OutlineWidth = 3;
        var status = new Label("status") { Parent = top.Transform, Anchor = new Vector2(0.5f, 1), Position = new Vector2(0, -140), Size = new Vector2(1040, 56), FontSize = 38, RaycastTarget = false };
        status.Text.Color = new Color(0.85f, 0.92f, 1f);
        lab.status = status.Text;

        var bottom = new Picture("legend") { Parent = rt, Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Size = new Vector2(1080, 200), Color = new Color(0.02f, 0.03f, 0.07f, 0.78f), RaycastTarget = false };
        var legend = new Label("keys") { Parent = bottom.Transform, Stretch = Axes.Both, FontSize = 32, Content = FormationLab.Legend, RaycastTarget = false };
        legend.Text.Color = new Color(0.9f, 0.93f, 1f);

        lab.UpdateStatus();
    }
}
