namespace Engine.Rendering;

/// <summary>Helpers that turn a polyline into a triangle strip of left/right vertex pairs.</summary>
internal static class StripWriter
{
    /// <summary>Unit left-hand normal of the direction from <paramref name="from"/> to <paramref name="to"/>,
    /// or <paramref name="fallback"/> when the two points coincide.</summary>
    public static Vector2 Normal(Vector2 from, Vector2 to, Vector2 fallback)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        if (len < 1e-6f) return fallback;
        return new Vector2(-dy / len, dx / len);
    }

    public static void Pair(Span<MeshVertex> v, ref int at, Vector2 p, Vector2 normal, float halfWidth, Color color)
    {
        v[at++] = new MeshVertex(p.X + normal.X * halfWidth, p.Y + normal.Y * halfWidth, color);
        v[at++] = new MeshVertex(p.X - normal.X * halfWidth, p.Y - normal.Y * halfWidth, color);
    }

    /// <summary>Vertices a round cap adds after the last pair.</summary>
    public static int CapVertexCount(int segments) => segments <= 0 ? 0 : 2 * (segments - 1) + 1;

    /// <summary>
    /// Closes the strip with a half disc ahead of <paramref name="centre"/>: pairs of arc points from both
    /// sides converge on the tip, so the strip's trapezoids fill the half disc.
    /// </summary>
    public static void RoundCap(Span<MeshVertex> v, ref int at, Vector2 centre, Vector2 normal, float halfWidth, Color color, int segments)
    {
        if (segments <= 0) return;
        var forward = new Vector2(normal.Y, -normal.X);
        for (int k = 1; k < segments; k++)
        {
            float phi = k * (MathF.PI * 0.5f) / segments;
            float cn = MathF.Cos(phi) * halfWidth, sf = MathF.Sin(phi) * halfWidth;
            v[at++] = new MeshVertex(centre.X + normal.X * cn + forward.X * sf, centre.Y + normal.Y * cn + forward.Y * sf, color);
            v[at++] = new MeshVertex(centre.X - normal.X * cn + forward.X * sf, centre.Y - normal.Y * cn + forward.Y * sf, color);
        }
        v[at++] = new MeshVertex(centre.X + forward.X * halfWidth, centre.Y + forward.Y * halfWidth, color);
    }

    public static void MeshCommand(DrawList list, int sortingOrder, int start, int count)
    {
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Mesh,
            SortingOrder = sortingOrder,
            A = 1, D = 1,
            Color = Color.White,
            VertexStart = start,
            VertexCount = count,
        };
        list.Add(in cmd);
    }
}
