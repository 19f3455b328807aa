namespace Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> around the object's position plus <see cref="Offset"/>. The world
/// radius grows with the larger of the transform's world scale on x and y.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; negative values are taken as zero.</summary>
    public float Radius { get => _radius; set { _radius = value > 0 ? value : 0; PlacementChanged(); } }

    /// <summary>Centre in world space.</summary>
    public Vector2 WorldCenter
    {
        get { GetWorldCircle(out float x, out float y, out _); return new Vector2(x, y); }
    }

    /// <summary>Radius in world units (scaled by the transform).</summary>
    public float WorldRadius
    {
        get { GetWorldCircle(out _, out _, out float r); return r; }
    }

    internal override void GetWorldCircle(out float x, out float y, out float radius)
    {
        var t = OwnerTransform ?? Transform;
        Vector2 offset = Offset;
        Vector3 p = offset.X == 0 && offset.Y == 0 ? t.Position : t.TransformPoint(new Vector3(offset.X, offset.Y, 0));
        Vector3 s = t.LossyScale;
        x = p.X;
        y = p.Y;
        radius = _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    public override bool OverlapPoint(Vector2 point)
    {
        GetWorldCircle(out float x, out float y, out float r);
        float dx = point.X - x, dy = point.Y - y;
        return dx * dx + dy * dy <= r * r;
    }
}
