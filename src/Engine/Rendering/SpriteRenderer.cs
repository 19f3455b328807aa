using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its transform in the world pass. The sprite's pivot lands on the transform's
/// position; its size is <see cref="Sprite.WorldSize"/> unless <see cref="Size"/> overrides it.
/// <see cref="Color"/> multiplies the picture (straight alpha).
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture inside its rectangle: the command's UV edges are swapped (U0 &gt; U1).</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Size in world units that replaces the sprite's own size; null keeps the sprite's.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Texture offset and tiling in UV units (offset 0, tiling 1 shows the picture once).
    /// Values outside 0..1 only repeat the picture where the host samples with wrapping; the desktop host
    /// clamps, so scroll within a picture painted larger than the view.</summary>
    public Vector2 UvOffset { get; set; }
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Size this renderer draws at, in world units (zero without a sprite or override).</summary>
    public Vector2 DrawSize => Size ?? (Sprite?.WorldSize ?? Vector2.Zero);

    public override void Emit(DrawList list)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        Vector2 size = Size ?? sprite.WorldSize;
        Transform.GetWorldMatrix(out float a, out float b, out float c, out float d, out float tx, out float ty);

        float u0 = UvOffset.X, u1 = UvOffset.X + Tiling.X;
        float v0 = UvOffset.Y, v1 = UvOffset.Y + Tiling.Y;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);

        var cmd = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            SortingOrder = SortingOrder,
            A = a, B = b, C = c, D = d, Tx = tx, Ty = ty,
            X = -sprite.Pivot.X * size.X,
            Y = -sprite.Pivot.Y * size.Y,
            W = size.X,
            H = size.Y,
            Color = Color,
            Sprite = sprite,
            U0 = u0, V0 = v0, U1 = u1, V1 = v1,
        };
        list.Add(in cmd);
    }
}
