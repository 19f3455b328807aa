using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;
using Engine.Resources;

namespace Game;

/// <summary>
/// The rival marker's picture: a red arrowhead with a white rim and a soft glow, drawn pointing
/// right (+x) so a marker turned by the rival's bearing points straight at it.
/// </summary>
public static class IndicatorArrow
{
    public const string SpriteKey = "ui-indicator-arrow";
    public const int Size = 64;

    private static readonly Resource<Sprite> Picture = ResourceStore.Shared.Register("ui/indicator-arrow", Draw);

    public static Sprite Sprite => Picture.Get();

    private static Sprite Draw()
    {
        var c = new SpriteCanvas(Size, Size);
        // Canvas y runs down; the shape is symmetric about y = 32, so that does not matter here.
        Span<Vector2> rim = stackalloc Vector2[]
        {
            new(58, 32), new(12, 8), new(22, 32), new(12, 56),
        };
        Span<Vector2> body = stackalloc Vector2[]
        {
            new(51, 32), new(18, 15), new(26, 32), new(18, 49),
        };
        var rimShape = new PolygonShape(rim);
        SpritePainter.Glow(c, rimShape, Color.FromHex(0xFF3040).WithAlpha(0.65f), 7);
        SpritePainter.Fill(c, rimShape, Color.White);
        SpritePainter.FillPolygon(c, body, Paint.Linear(18, 16, Color.FromHex(0xFF8A7A), 50, 40, Color.FromHex(0xE01E32)));
        return c.ToSprite(SpriteKey);
    }
}
