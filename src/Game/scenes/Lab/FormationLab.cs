using Engine;
using Framework;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;

namespace Game;

/// <summary>
/// The formation lab (play --lab): three boards a designer pages through. "剑阵" shows the twelve
/// formations of the match side by side on real combatants at one sword count; "阵法" runs the
/// stand-alone movers (ellipse spawner, the two polygon spawners, the oval orbiter, the ring placer,
/// the fixed layouts); "地形" has a river, an ice patch and a pair of wormholes with combatants walking
/// through. Keys change the sword count, the skin and the board; the right mouse button lays every
/// group out again; the legend at the bottom lists the keys.
/// </summary>
public sealed class FormationLab : Behaviour
{
    public const int MinSwords = 1, MaxSwords = 100, DefaultSwords = 20;
    public const string Title = "剑阵实验室";
    public static readonly string[] BoardNames = ["剑阵", "阵法", "地形"];
    public static readonly Vector3[] BoardCenters = [new(0, -0.3f, 0), new(-13, -0.3f, 0), new(13, -0.3f, 0)];
    /// <summary>Camera half-height on every board: a 3 × 4 grid of 2.3-unit cells fits a portrait view.</summary>
    public const float BoardSize = 7.2f;
    public const string Legend =
        "↑↓ 剑数 ±1   ←→ 剑数 ±10   Q / E 换剑皮   M 行进/站立\n" +
        "Tab / 1 2 3 换板   L 换固定阵型   右键 重排\n" +
        "F12 截图   F3 帧率   Esc 退出";

    public int SwordCount { get; private set; } = DefaultSwords;
    public int SwordSkin { get; private set; }
    public int Board { get; private set; }
    public int LayoutIndex { get; private set; }
    /// <summary>The formations as a moving combatant holds them (true) or as a standing one lets its swords circle (false).</summary>
    public bool Moving { get; private set; } = true;
    /// <summary>Times the right mouse button laid the groups out again.</summary>
    public int Rebuilds { get; private set; }
    /// <summary>The path of the last screenshot, once the window says one was saved.</summary>
    public string? LastShot { get; private set; }

    /// <summary>Esc: the window's owner closes the lab.</summary>
    public Action? Leave;

    public readonly List<Player> formations = new();
    public readonly List<Player> walkers = new();
    public ElipseRotateManager? ellipseSpawner;
    public PointManager? pointSpawner;
    public PointRotateManager? walkerSpawner;
    public readonly List<Rotate> ovals = new();
    public ellipseCS? ring;
    public River? river;
    public IceRiver? ice;
    public Wormhole? wormholeA, wormholeB;

    internal Text? status, layoutName;
    internal GameObject? moversRoot, layoutRoot;
    internal readonly List<SpriteRenderer> layoutSwords = new();
    /// <summary>The walker that goes through the wormholes, and the flash on each wormhole.</summary>
    internal Player? wormholeWalker;
    internal GameObject? flashA, flashB;
    private float _toastUntil;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Up)) SetSwordCount(SwordCount + 1);
        if (Input.GetKeyDown(Key.Down)) SetSwordCount(SwordCount - 1);
        if (Input.GetKeyDown(Key.Right)) SetSwordCount(SwordCount + 10);
        if (Input.GetKeyDown(Key.Left)) SetSwordCount(SwordCount - 10);
        if (Input.GetKeyDown(Key.E)) SetSkin(SwordSkin + 1);
        if (Input.GetKeyDown(Key.Q)) SetSkin(SwordSkin - 1);
        if (Input.GetKeyDown(Key.Tab)) ShowBoard(Board + 1);
        if (Input.GetKeyDown(Key.D1)) ShowBoard(0);
        if (Input.GetKeyDown(Key.D2)) ShowBoard(1);
        if (Input.GetKeyDown(Key.D3)) ShowBoard(2);
        if (Input.GetKeyDown(Key.L)) ShowLayout(LayoutIndex + 1);
        if (Input.GetKeyDown(Key.M)) SetMoving(!Moving);
        if (Input.GetKeyDown(Key.Escape)) Leave?.Invoke();
        // The spawners lay their own groups out again on the same press.
        if (Input.GetMouseButtonDown(1)) RebuildFormations();
        WatchWormholes();
        if (_toastUntil > 0 && Time.UnscaledTime > _toastUntil)
        {
            _toastUntil = 0;
            UpdateStatus();
        }
    }

    public void SetSwordCount(int count)
    {
        SwordCount = Math.Clamp(count, MinSwords, MaxSwords);
        foreach (var p in formations)
        {
            p.m_curWeaponCount = SwordCount;
            p.weaponArray?.UpdateWeaponCount();
            Pose(p);
        }
        UpdateStatus();
    }

    public void SetSkin(int skin)
    {
        int n = Math.Max(1, SkinTable.SwordCount);
        SwordSkin = ((skin % n) + n) % n;
        var sprite = SkinTable.Sword(SwordSkin);
        foreach (var p in formations.Concat(walkers))
        {
            p.bulletSkinIndex = SwordSkin;
            p.bulletColor = PlayerLevelInfo.TrailColor(SwordSkin);
            if (p.weaponArray == null) continue;
            p.weaponArray.m_sprite = sprite;
            p.weaponArray.SetWeaponSkin(sprite);
        }
        if (moversRoot != null && sprite != null)
            foreach (var sr in moversRoot.GetComponentsInChildren<SpriteRenderer>(true))
                if (sr.GameObject.Name == FormationLabScene.SwordName) sr.Sprite = sprite;
        UpdateStatus();
    }

    public void ShowBoard(int board)
    {
        Board = ((board % BoardNames.Length) + BoardNames.Length) % BoardNames.Length;
        var follow = Follow.Instance;
        if (follow != null) follow.followDot = new Vector3(BoardCenters[Board].X, BoardCenters[Board].Y, -10);
        UpdateStatus();
    }

    /// <summary>Every formation again from its type and the sword count: slots and launch timers restart as after a level-up.</summary>
    public void RebuildFormations()
    {
        Rebuilds++;
        for (int i = 0; i < formations.Count; i++)
        {
            formations[i].weaponArray?.SetMoveWeaponArrayType(i);
            Pose(formations[i]);
        }
        ShowLayout(LayoutIndex);
    }

    public void SetMoving(bool moving)
    {
        Moving = moving;
        foreach (var p in formations) Pose(p);
        UpdateStatus();
    }

    /// <summary>
    /// Moving: the swords on their formation slots, front up, as the shop's preview shows a formation.
    /// Standing: every sword runs its idle ellipse round the core, as in a match.
    /// </summary>
    private void Pose(Player p)
    {
        if (p.weaponArray == null) return;
        p.weaponArray.Move(Moving);
        p.weaponArray.PreView(Moving);
    }

    public void ShowLayout(int index)
    {
        int n = JianArrayType.GetJianArrayCount;
        LayoutIndex = ((index % n) + n) % n;
        var pts = JianArrayType.GetJianArray(FormationLabScene.LayoutSwords, LayoutIndex, FormationLabScene.LayoutSize);
        for (int i = 0; i < layoutSwords.Count; i++)
        {
            bool used = i < pts.Count;
            layoutSwords[i].GameObject.SetActive(used);
            if (used) layoutSwords[i].Transform.LocalPosition = pts[i];
        }
        if (layoutName != null) layoutName.Content = "固定阵型 JianArray" + LayoutIndex + "（L）";
    }

    /// <summary>The window saved a screenshot: say where it went.</summary>
    public void ShotSaved(string path)
    {
        LastShot = path;
        CLogger.LogFormat("lab screenshot: {0}", path);
        if (status == null) return;
        // For three seconds the status line names the file (the full path is on the console).
        status.Content = "截图已保存：" + Path.GetFileName(path);
        _toastUntil = Time.UnscaledTime + 3;
    }

    internal void UpdateStatus()
    {
        if (status == null || _toastUntil > 0) return;
        status.Content = $"{BoardNames[Board]}（{Board + 1}/3）   剑数 {SwordCount}   剑皮 {SwordSkin + 1}/{SkinTable.SwordCount}   {(Moving ? "行进" : "站立")}";
    }

    // A flash at the far end whenever the walker comes out of a wormhole.
    private int _seenJumps;

    private void WatchWormholes()
    {
        var t = wormholeWalker?.GetComponent<WormholeTraveller>();
        if (t == null || t.jumps == _seenJumps || flashA == null || flashB == null) return;
        _seenJumps = t.jumps;
        Vector3 at = wormholeWalker!.Transform.Position;
        var flash = Vector3.Distance(at, flashA.Transform.Position) < Vector3.Distance(at, flashB.Transform.Position) ? flashA : flashB;
        flash.SetActive(false);
        flash.SetActive(true);
    }
}
