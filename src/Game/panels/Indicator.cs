using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Edge-of-screen markers for rivals out of view: each physics step the line from the hero to a
/// rival is cut with the screen edges (top, bottom, left, right, in that order) and the rival's
/// marker sits where it leaves the screen, pulled in by a margin so the whole arrow shows, and is
/// turned to point at the rival. Rivals on screen or fallen park their marker far away.
/// </summary>
public sealed class Indicator : Behaviour
{
    public static readonly Vector3 OutPos = new(10000, 10000, 10000);
    /// <summary>Canvas units between a marker's centre and the screen edge: half the arrow and its glow.</summary>
    public const float EdgeMargin = 48;

    public List<Player>? enemyList;
    public List<Transform> indicatorList = new();
    /// <summary>The marker copied for each list index (kept inactive).</summary>
    public GameObject? indicatorTemplate;
    public bool isShow;

    private float _screenW, _screenH;

    protected override void Awake()
    {
        _screenW = Screen.Width;
        _screenH = Screen.Height;
    }

    public void Init(List<Player>? list)
    {
        enemyList = list;
        isShow = !(SdkManager.Instance?.isRecording ?? false);
    }

    public void Hide()
    {
        isShow = false;
        for (int i = 0; i < indicatorList.Count; i++) indicatorList[i].LocalPosition = OutPos;
    }

    protected override void FixedUpdate()
    {
        if (!isShow || enemyList == null) return;
        var hero = GameManager.Instance?.player;
        var cam = Camera.Main;
        if (hero == null || cam == null) return;
        _screenW = Screen.Width;
        _screenH = Screen.Height;
        var h3 = cam.WorldToScreenPoint(hero.Transform.Position);
        var h = new Vector2(h3.X, h3.Y);
        float m = UiManager.Instance?.adaptiveMultiple ?? 1080f / _screenW;

        for (int i = 0; i < enemyList.Count; i++)
        {
            var arrow = ArrowAt(i);
            if (arrow == null) return;
            var p = enemyList[i];
            if (p == null || p.IsDestroyed || p.isDie || !p.GameObject.ActiveInHierarchy) { arrow.LocalPosition = OutPos; continue; }
            var e3 = cam.WorldToScreenPoint(p.Transform.Position);
            if (!EdgePoint(h, new Vector2(e3.X, e3.Y), _screenW, _screenH, out var hit))
            {
                arrow.LocalPosition = OutPos;
                continue;
            }
            var e = new Vector2(e3.X, e3.Y);
            arrow.LocalRotation = ArrowPose(h, e, hit, _screenW, _screenH, m, out var local);
            arrow.LocalPosition = local;
        }
        // The list shrinks as a fallen combatant leaves it: the arrows past its end point at no one.
        for (int i = enemyList.Count; i < indicatorList.Count; i++) indicatorList[i].LocalPosition = OutPos;
    }

    /// <summary>
    /// The marker's canvas position for the edge point <paramref name="hit"/>, kept
    /// <see cref="EdgeMargin"/> inside the screen, and its turn in degrees (counter-clockwise from
    /// +x) so it points from the hero <paramref name="h"/> towards the rival <paramref name="e"/>.
    /// </summary>
    public static float ArrowPose(Vector2 h, Vector2 e, Vector2 hit, float width, float height, float m, out Vector3 local)
    {
        float x = hit.X / width * 1080f - 540f;
        float y = hit.Y * m - m * height * 0.5f;
        float halfH = m * height * 0.5f;
        x = Mathf.Clamp(x, -540f + EdgeMargin, 540f - EdgeMargin);
        y = halfH > EdgeMargin ? Mathf.Clamp(y, -halfH + EdgeMargin, halfH - EdgeMargin) : 0;
        local = new Vector3(x, y, 0);
        return MathF.Atan2(e.Y - h.Y, e.X - h.X) * Mathf.Rad2Deg;
    }

    private Transform? ArrowAt(int index)
    {
        while (indicatorList.Count <= index)
        {
            if (indicatorTemplate == null) return null;
            var copy = GameObject.Instantiate(indicatorTemplate, Transform);
            copy.SetActive(true);
            copy.Transform.LocalPosition = OutPos;
            indicatorList.Add(copy.Transform);
        }
        return indicatorList[index];
    }

    /// <summary>Where the segment from <paramref name="h"/> to <paramref name="e"/> crosses the screen's edge, if it does.</summary>
    public static bool EdgePoint(Vector2 h, Vector2 e, float width, float height, out Vector2 point)
    {
        var bl = new Vector2(0, 0);
        var tl = new Vector2(0, height);
        var tr = new Vector2(width, height);
        var br = new Vector2(width, 0);
        if (Intersect(h, e, tl, tr, out point)) return true;
        if (Intersect(h, e, bl, br, out point)) return true;
        if (Intersect(h, e, bl, tl, out point)) return true;
        return Intersect(h, e, br, tr, out point);
    }

    /// <summary>
    /// The crossing of two segments as lines y = kx + m (vertical ones apart), kept only when it lies
    /// inside both segments' x and y ranges, ends included. Parallel lines have none; a crossing
    /// exactly at (0, 0) counts as none.
    /// </summary>
    public static bool Intersect(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2, out Vector2 point)
    {
        point = default;
        bool av = a1.X == a2.X, bv = b1.X == b2.X;
        float x, y;
        if (av && bv) return false;
        if (av)
        {
            float k = (b2.Y - b1.Y) / (b2.X - b1.X);
            x = a1.X;
            y = k * x + (b1.Y - k * b1.X);
        }
        else if (bv)
        {
            float k = (a2.Y - a1.Y) / (a2.X - a1.X);
            x = b1.X;
            y = k * x + (a1.Y - k * a1.X);
        }
        else
        {
            float ka = (a2.Y - a1.Y) / (a2.X - a1.X), kb = (b2.Y - b1.Y) / (b2.X - b1.X);
            if (ka == kb) return false;
            float ma = a1.Y - ka * a1.X, mb = b1.Y - kb * b1.X;
            x = (mb - ma) / (ka - kb);
            y = ka * x + ma;
        }
        if (!Within(x, a1.X, a2.X) || !Within(y, a1.Y, a2.Y) || !Within(x, b1.X, b2.X) || !Within(y, b1.Y, b2.Y)) return false;
        if (x == 0 && y == 0) return false;
        point = new Vector2(x, y);
        return true;
    }

    // A hair of slack so a point computed on an edge is not lost to rounding.
    private static bool Within(float v, float a, float b) => v >= MathF.Min(a, b) - 1e-3f && v <= MathF.Max(a, b) + 1e-3f;
}
