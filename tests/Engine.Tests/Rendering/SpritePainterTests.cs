/*
 * Paints shapes on small canvases and reads single pixels back, as floats through GetPixel and
 * GetAlpha or as bytes from the finished sprite. Expected values follow from geometry: pixel (x,
 * y) is sampled at its centre (x + 0.5, y + 0.5), y grows downward, and coverage falls from 1 to 0
 * across about one pixel at an edge. Sample points therefore sit well inside or outside a shape,
 * unless the edge itself is under test.
 */
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.Tests.Rendering;

public class SpritePainterTests
{
    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last: (16, 8) in a 32 px wide
    /// sprite is byte (8 * 32 + 16) * 4 + 3 = 1091.
    /// </summary>
    private static byte AlphaByte(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    [Fact]
    public void CircleIsSolidInsideEmptyOutsideAndPartlyCoveredOnItsEdge()
    {
        var canvas = new SpriteCanvas(32, 32);
        SpritePainter.FillCircle(canvas, 16, 16, 10.3f, Color.White);
        var sprite = canvas.ToSprite("circle");

        Assert.Equal(255, AlphaByte(sprite, 16, 16));
        Assert.Equal(255, AlphaByte(sprite, 16, 8));
        Assert.Equal(0, AlphaByte(sprite, 0, 0));
        Assert.Equal(0, AlphaByte(sprite, 28, 16));
        // pixel (26, 15): its centre is 0.21 px outside the radius, so about 29 % covered
        byte edge = AlphaByte(sprite, 26, 15);
        // 29 % of 255 is about 73; the range is wide so that the exact edge filter may vary, while
        // a hard 0 or 255 still fails.
        Assert.InRange(edge, (byte)40, (byte)110);
        // symmetric: the mirrored edge pixel is covered the same
        Assert.Equal(edge, AlphaByte(sprite, 5, 15));
    }

    [Fact]
    public void SourceOverBlendsInStraightAlphaAndTheSpriteHoldsStraightBytes()
    {
        var canvas = new SpriteCanvas(4, 4);
        SpritePainter.FillRoundedRect(canvas, 0, 0, 4, 4, 0, Color.Blue);
        SpritePainter.FillRoundedRect(canvas, 0, 0, 4, 4, 0, new Color(1, 0, 0, 0.5f));
        // Half-transparent red over opaque blue: red 1 * 0.5, blue 1 * (1 - 0.5), alpha 0.5 + 1 *
        // 0.5 = 1.
        var c = canvas.GetPixel(1, 1);
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.B, 3);
        Assert.Equal(1f, c.A, 3);

        var translucent = new SpriteCanvas(2, 2);
        SpritePainter.FillRoundedRect(translucent, 0, 0, 2, 2, 0, new Color(1, 1, 1, 0.5f));
        // Alpha 0.5 * 255 = 127.5 rounds up to 128, while the colour bytes stay at 255;
        // premultiplied ones would be near 128 too.
        var px = translucent.ToSprite("t").Pixels;
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, px[..4]); // not premultiplied
    }

    [Fact]
    public void ConcaveAndSelfCrossingPolygonsFillByWinding()
    {
        // an L: the notch at the top right stays empty
        Vector2[] l = [new(2, 2), new(10, 2), new(10, 18), new(18, 18), new(18, 26), new(2, 26)];
        var canvas = new SpriteCanvas(28, 28);
        SpritePainter.FillPolygon(canvas, l, Color.White);
        // The samples lie in the upright (x 2 to 10), in the foot (y 18 to 26) and in the notch,
        // which a fill of the convex outline would partly cover.
        Assert.Equal(1f, canvas.GetAlpha(5, 10), 3);
        Assert.Equal(1f, canvas.GetAlpha(15, 22), 3);
        Assert.Equal(0f, canvas.GetAlpha(15, 10), 3);

        // the same L wound the other way paints the same pixels
        var reversed = new SpriteCanvas(28, 28);
        // Reversing the corners only flips the sign of the winding number, and the fill asks
        // whether it is non-zero.
        SpritePainter.FillPolygon(reversed, l.Reverse().ToArray(), Color.White);
        Assert.Equal(canvas.ToRgba(), reversed.ToRgba());

        // a pentagram drawn as one path: the centre is wound twice and is filled (not a hole)
        var star = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Steps of 144 degrees, two fifths of a turn, visit every second corner, so the edges
            // cross. The minus before the cosine puts corner 0 at the top, at (16, 2).
            float a = i * 144f * Mathf.Deg2Rad;
            star[i] = new Vector2(16 + 14 * MathF.Sin(a), 16 - 14 * MathF.Cos(a));
        }
        var starCanvas = new SpriteCanvas(32, 32);
        SpritePainter.FillPolygon(starCanvas, star, Color.White);
        Assert.Equal(1f, starCanvas.GetAlpha(16, 16), 3);
        Assert.Equal(1f, starCanvas.GetAlpha(16, 7), 3);   // inside the top tip
        Assert.Equal(0f, starCanvas.GetAlpha(3, 30), 3);   // between the lower tips
    }

    [Fact]
    public void RegularPolygonPutsItsFirstCornerAtTheTop()
    {
        var canvas = new SpriteCanvas(40, 40);
        SpritePainter.FillRegularPolygon(canvas, 20, 20, 16, 3, 0, Color.White);
        // The corner is at y = 20 - 16 = 4. At this pixel's centre, 2.5 px lower, the triangle
        // reaches about 1.4 px to each side, enough to cover the pixel fully.
        Assert.Equal(1f, canvas.GetAlpha(20, 6), 3);    // under the top corner
        Assert.Equal(0f, canvas.GetAlpha(20, 34), 3);   // below the flat bottom edge (at y = 28)
        Assert.Equal(1f, canvas.GetAlpha(20, 26), 3);
    }

    [Fact]
    public void RoundedPanelHasClearCornersSolidEdgesAndANineSliceBorderPastTheCorners()
    {
        var panel = SpritePainter.RoundedPanel("panel", 64, 48, 12, Color.White, Color.Black, 3);
        Assert.True(panel.HasBorder);
        Assert.Equal((13, 13, 13, 13), panel.Border); // one pixel past the 12 px corner
        Assert.Equal(0, AlphaByte(panel, 0, 0));
        Assert.Equal(0, AlphaByte(panel, 63, 47));
        Assert.Equal(255, AlphaByte(panel, 32, 24));
        Assert.Equal(255, AlphaByte(panel, 32, 0)); // the straight top edge reaches the picture's edge

        int Px(int x, int y, int ch) => panel.Pixels[(y * 64 + x) * 4 + ch];
        // The centre of row 1 is 1.5 px from the top, within the 3 px outline; row 5 below, at 5.5
        // px, is past it.
        Assert.Equal(0, Px(32, 1, 0));    // outline is black
        Assert.Equal(255, Px(32, 24, 0)); // fill is white
        Assert.Equal(255, Px(14, 5, 0));  // inside the outline the fill shows
    }

    [Fact]
    public void GradientsHitTheirEndColoursAtTheirEnds()
    {
        var canvas = new SpriteCanvas(20, 4);
        // The ends lie on the centres of the first and last pixels, so those get the pure end
        // colours. Pixel 10 is at (10.5 - 0.5) / 19, about 0.53 of the way.
        SpritePainter.FillRoundedRect(canvas, 0, 0, 20, 4, 0, Paint.Linear(0.5f, 0, Color.Red, 19.5f, 0, Color.Blue));
        Assert.Equal(Color.Red, canvas.GetPixel(0, 1));
        Assert.Equal(1f, canvas.GetPixel(19, 1).B, 4);
        Assert.Equal(0f, canvas.GetPixel(19, 1).R, 4);
        var mid = canvas.GetPixel(10, 1);
        Assert.InRange(mid.R, 0.4f, 0.6f);
        Assert.InRange(mid.B, 0.4f, 0.6f);

        var radial = new SpriteCanvas(21, 21);
        SpritePainter.FillCircle(radial, 10.5f, 10.5f, 10.5f, Paint.Radial(10.5f, 10.5f, 10f, Color.White, new Color(0, 1, 0, 0)));
        Assert.Equal(1f, radial.GetPixel(10, 10).R, 4);
        Assert.Equal(1f, radial.GetAlpha(10, 10), 4);
        // This centre is 9 px from the middle of a 10 px gradient, so about 0.1 of the alpha is
        // left.
        Assert.True(radial.GetAlpha(10, 1) < 0.15f);
        // a fade to transparent stays bright where it is faint (premultiplied blending, no dark fringe)
        Assert.True(radial.GetPixel(10, 3).G > 0.9f);
    }

    [Fact]
    public void GlowFadesMonotonicallyToNothingAtItsRadius()
    {
        var canvas = new SpriteCanvas(64, 64);
        var core = new CircleShape(32, 32, 8);
        SpritePainter.Glow(canvas, core, new Color(1, 1, 0, 1), 16);
        float previous = 1f;
        // The row is walked outward from inside the disc, where alpha stays at 1; the small
        // tolerance only absorbs float rounding.
        for (int x = 32; x < 64; x++)
        {
            float a = canvas.GetAlpha(x, 32);
            Assert.True(a <= previous + 1e-6f, $"alpha rose at x = {x}");
            previous = a;
        }
        Assert.Equal(1f, canvas.GetAlpha(36, 32), 3);
        Assert.InRange(canvas.GetAlpha(52, 32), 0.001f, 0.1f); // 12.5 px out of 16: faint
        // 17.5 px outside the disc, past the 16 px radius, so alpha must be exactly 0 and not a
        // faint tail.
        Assert.Equal(0f, canvas.GetAlpha(57, 32));
    }

    [Fact]
    public void ShadowSitsAtItsOffsetAndGlowBehindLeavesTheShapeUntouched()
    {
        var canvas = new SpriteCanvas(40, 40);
        var box = new RoundedRectShape(10, 10, 10, 10, 2);
        SpritePainter.Shadow(canvas, box, new Color(0, 0, 0, 0.5f), 8, 8, 2);
        // The shadow covers 18 to 28 on both axes. This point is inside the box itself, so 0 shows
        // that Shadow does not paint the shape.
        Assert.Equal(0f, canvas.GetAlpha(12, 12));
        Assert.Equal(0.5f, canvas.GetAlpha(22, 22), 2);

        var layered = new SpriteCanvas(40, 40);
        SpritePainter.Fill(layered, box, Color.White);
        SpritePainter.Glow(layered, box, Color.Red, 6, PaintBlend.Behind);
        Assert.Equal(Color.White, layered.GetPixel(15, 15));
        // 2.5 px to the right of the box, within the 6 px glow and over empty canvas, so the
        // colour is pure red.
        var around = layered.GetPixel(22, 15);
        Assert.True(around.A > 0f && around.R == 1f && around.G == 0f);
    }

    [Fact]
    public void StrokesLinesAndErasingCutWhereExpected()
    {
        var canvas = new SpriteCanvas(40, 40);
        SpritePainter.Stroke(canvas, new CircleShape(20, 20, 12), 4, Color.White);
        Assert.Equal(0f, canvas.GetAlpha(20, 20));
        Assert.Equal(1f, canvas.GetAlpha(31, 20), 3); // 11.5 px out: inside the band 10..14
        Assert.Equal(0f, canvas.GetAlpha(36, 20));

        SpritePainter.Line(canvas, 0, 20, 40, 20, 2, Color.White);
        // A 2 px line centred on y = 20 covers y 19 to 21, which is exactly rows 19 and 20.
        Assert.Equal(1f, canvas.GetAlpha(20, 19), 3);
        Assert.Equal(1f, canvas.GetAlpha(20, 20), 3);
        Assert.Equal(0f, canvas.GetAlpha(20, 22));

        SpritePainter.FillCircle(canvas, 20, 20, 3, Color.White, PaintBlend.Erase);
        Assert.Equal(0f, canvas.GetAlpha(20, 19), 3);
        // 14.5 px from the centre, this part of the line lies beyond both the ring and the 3 px
        // eraser.
        Assert.Equal(1f, canvas.GetAlpha(5, 19), 3);

        // translucent polyline: the joint is no darker than the segments
        var poly = new SpriteCanvas(40, 40);
        SpritePainter.Polyline(poly, [new(5, 5), new(20, 20), new(35, 5)], 4, new Color(1, 1, 1, 0.5f));
        // The two segments overlap here; painted one after the other they would give 0.5 + 0.5 *
        // 0.5 = 0.75.
        Assert.Equal(0.5f, poly.GetAlpha(20, 19), 2);
        Assert.Equal(0.5f, poly.GetAlpha(12, 12), 2);
    }

    [Fact]
    public void CanvasesComposeOntoEachOtherAtAnOffset()
    {
        var small = new SpriteCanvas(4, 4);
        small.Clear(Color.Red);
        var big = new SpriteCanvas(10, 10);
        big.Clear(Color.Blue);
        // The 4 px picture would span 8 to 11, so only its pixels at 8 and 9 land on the canvas,
        // at half opacity.
        big.Draw(small, 8, 8, 0.5f); // hangs over the edge: clipped
        Assert.Equal(Color.Blue, big.GetPixel(7, 7));
        var mixed = big.GetPixel(9, 9);
        Assert.Equal(0.5f, mixed.R, 3);
        Assert.Equal(0.5f, mixed.B, 3);
        Assert.Equal(1f, mixed.A, 3);
    }
}
