using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Engine.Tests.Rendering;

public class SpriteCanvasTests
{
    private static Sprite PaintDisc(int size)
    {
        using var canvas = new SpriteCanvas(size, size);
        SpritePainter.Glow(canvas, new CircleShape(size / 2f, size / 2f, size / 3f), Color.White, 6f);
        SpritePainter.FillCircle(canvas, size / 2f, size / 2f, size / 3f, Color.Red);
        return canvas.ToSprite("disc");
    }

    [Fact]
    public void ADisposedCanvasLendsItsBufferToTheNextPictureInsteadOfAllocatingAnother()
    {
        const int size = 128; // 256 KB of floats: a large-object allocation each time without the pool
        PaintDisc(size); // the pool holds a buffer of this size from here on
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++) PaintDisc(size);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Each picture still makes its sprite's own 64 KB of pixels; no 256 KB working buffer is made.
        Assert.True(allocated < 4 * (size * size * 4 + 16 * 1024), $"four paintings allocated {allocated} bytes");
    }

    [Fact]
    public void APictureOnAReusedBufferStartsClearAndTheOldSpriteKeepsItsPixels()
    {
        var first = PaintDisc(64);
        byte[] kept = (byte[])first.Pixels.Clone();
        using var next = new SpriteCanvas(64, 64);
        for (int y = 0; y < 64; y += 7)
            for (int x = 0; x < 64; x += 7)
                Assert.Equal(0f, next.GetAlpha(x, y));
        SpritePainter.FillRoundedRect(next, 0, 0, 64, 64, 0, Color.Blue);
        Assert.Equal(kept, first.Pixels);
    }

    [Fact]
    public void ACanvasCannotBePaintedOrReadOnceDisposed()
    {
        var canvas = new SpriteCanvas(8, 8);
        canvas.Dispose();
        canvas.Dispose(); // twice is harmless
        Assert.True(canvas.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => SpritePainter.FillCircle(canvas, 4, 4, 3, Color.White));
        Assert.Throws<ObjectDisposedException>(() => canvas.ToRgba());
        Assert.Throws<ObjectDisposedException>(() => canvas.GetPixel(1, 1));
    }
}
