using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The tutorial map (scene data): a small square floor with a wall round it and the start circle in
/// the middle. Built once as an inactive template; the tutorial places a copy far from the arena.
/// Without visuals only the circle's collider and behaviour are built.
/// </summary>
public static class CourseMapTemplate
{
    /// <summary>Radius of the start circle, world units: a few steps from the centre, well inside the pickups' ring.</summary>
    public const float CircleRadius = 1.3f;

    public static GameObject Create(bool visuals)
    {
        var root = new GameObject("CourseMapTemplate") { Persistent = true };
        root.SetActive(false);
        if (visuals)
        {
            BuildFloor(root);
            root.AddComponent<MapUIController>(); // the tiles wear the arena's background
        }

        var circle = new GameObject("circle");
        circle.Transform.SetParent(root.Transform, false);
        if (MatchLayers.Food > 0) circle.Layer = MatchLayers.Food; // meets the combatants, nothing else
        var body = circle.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        var col = circle.AddComponent<CircleCollider2D>();
        col.Radius = CircleRadius;
        col.IsTrigger = true;
        col.Enabled = false;
        if (visuals)
        {
            var sr = circle.AddComponent<SpriteRenderer>();
            sr.Sprite = Ring;
            sr.Size = new Vector2(CircleRadius * 2, CircleRadius * 2);
            sr.Color = new Color(1, 1, 1, 0);
            sr.SortingOrder = MatchTemplates.FloorOrder + 5;
        }
        circle.AddComponent<CircleTrigger>();
        return root;
    }

    private static void BuildFloor(GameObject root)
    {
        float h = CoursePanel.MapHalfSize;
        FieldBuilder.Lay(root, GameArt.Floor(0, 0), GameArt.Border, -h, -h, h, h, 0, default, tile: 2f);
    }

    private static Sprite? _ring;

    /// <summary>A soft-edged glowing ring, drawn once.</summary>
    private static Sprite Ring
    {
        get
        {
            if (_ring != null) return _ring;
            const int n = 256;
            var px = new byte[n * n * 4];
            float c = (n - 1) / 2f, outer = n / 2f - 2, width = 9f;
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                    float edge = Mathf.Clamp01(1 - MathF.Abs(d - (outer - width)) / width);
                    float fill = d < outer - width ? 0.12f : 0;
                    float a = MathF.Max(edge * edge, fill);
                    int i = (y * n + x) * 4;
                    px[i] = 120; px[i + 1] = 230; px[i + 2] = 255; px[i + 3] = (byte)(a * 255);
                }
            return _ring = new Sprite("course-ring", n, n, px);
        }
    }
}
