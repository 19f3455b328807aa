/*
 * Paints the showcase's sprites into pixel canvases with SpritePainter, one method to a picture.
 * The methods keep no shared state and each makes its own canvas or panel, which lets
 * ShowcaseScene.Build run them in parallel tasks. Later paint covers earlier paint, so the order
 * of calls within a method matters.
 */
using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Desktop.Tests.Showcase;

/// <summary>The showcase's pictures, painted in code at a generous size so they stay smooth when scaled.</summary>
public static class ShowcaseArt
{
    public static Sprite Core()
    {
        var c = new SpriteCanvas(256, 256);
        // The glow goes down first, so the disc of the same radius covers its middle and leaves
        // only the halo showing.
        SpritePainter.Glow(c, new CircleShape(128, 128, 96), new Color(0.4f, 0.8f, 1f, 0.8f), 26f);
        SpritePainter.FillCircle(c, 128, 128, 96, Paint.Radial(110, 100, 110, new Color(0.85f, 0.97f, 1f), new Color(0.1f, 0.45f, 0.9f)));
        SpritePainter.Stroke(c, new CircleShape(128, 128, 92), 6f, new Color(1f, 1f, 1f, 0.9f));
        return c.ToSprite("showcase-core", pixelsPerUnit: 256f);
    }

    /// <summary>A small blade pointing up.</summary>
    public static Sprite Blade(Color tint)
    {
        var c = new SpriteCanvas(64, 192);
        Span<Vector2> blade = stackalloc Vector2[] { new(32, 4), new(50, 40), new(40, 150), new(24, 150), new(14, 40) };
        SpritePainter.FillPolygon(c, blade, Paint.Linear(32, 0, Color.White, 32, 150, tint));
        SpritePainter.FillRoundedRect(c, 10, 148, 44, 10, 4, new Color(0.95f, 0.8f, 0.35f));
        SpritePainter.FillRoundedRect(c, 27, 156, 10, 32, 4, new Color(0.45f, 0.28f, 0.15f));
        return c.ToSprite("showcase-blade", pixelsPerUnit: 192f);
    }

    public static Sprite Ring(float thickness, Color color, string name)
    {
        var c = new SpriteCanvas(256, 256);
        // A thickness of 6 gives a band from radius 118 to 124, which leaves 4 pixels clear at the
        // canvas edge.
        SpritePainter.FillRing(c, 128, 128, 124, 124 - thickness, color);
        return c.ToSprite(name, pixelsPerUnit: 128f);
    }

    public static Sprite Disc(Color color, string name)
    {
        var c = new SpriteCanvas(128, 128);
        SpritePainter.FillCircle(c, 64, 64, 60, color);
        return c.ToSprite(name, pixelsPerUnit: 128f);
    }

    public static Sprite Panel(Color fill, Color outline) =>
        SpritePainter.RoundedPanel("showcase-panel", 96, 96, 28, fill, outline, 4f);
}
