using Engine.Desktop;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Tests;

[Collection("World")]
public sealed class SpriteTextureCacheTests(GameWindowFixture window)
{
    private static Sprite Solid(string name, int w, int h, uint rgb)
    {
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(rgb >> 16);
            pixels[i + 1] = (byte)(rgb >> 8);
            pixels[i + 2] = (byte)rgb;
            pixels[i + 3] = 255;
        }
        pixels[3] = 128; // one half-clear pixel shows the upload is premultiplied
        return new Sprite(name, w, h, pixels);
    }

    private static void AssertHolds(Texture2D texture, Sprite sprite)
    {
        var expected = new byte[sprite.Pixels.Length];
        SpriteTextureCache.Premultiply(sprite.Pixels, expected);
        var actual = new byte[expected.Length];
        texture.GetData(0, null, actual, 0, actual.Length);
        Assert.Equal(expected, actual);
        Assert.True(texture.LevelCount > 1, "the re-made texture lost its mip chain");
    }

    [WindowFact]
    public void TexturesNotDrawnForAWhileAreFreedAndUploadedAgainWhenDrawnAgain()
    {
        Exception? failure = null;
        window.Play(1, (host, _, _) =>
        {
            try { EvictAndReupload(host.GraphicsDevice); }
            catch (Exception e) { failure = e; }
        });
        if (failure != null) throw new Xunit.Sdk.XunitException(failure.ToString());
    }

    [WindowFact]
    public void PicturesThatAppearAreUploadedBeforeAnythingOfTheFrameIsDrawn()
    {
        int before = -1, after = -1;
        window.Play(16, (host, scene, frame) =>
        {
            if (frame == 8) // the scene is on the screen by now
            {
                before = host.Renderer!.TexturesMadeWhileDrawing;
                // A row of list cells whose pictures arrive at once, over what the scene draws already.
                var canvas = new Engine.UI.Kit.CanvasBox("cells") { SortingOrder = 50 }.RectTransform;
                for (int i = 0; i < 12; i++)
                    _ = new Engine.UI.Kit.Picture("cell" + i)
                    {
                        Parent = canvas, Position = new Engine.Vector2(-400 + 70 * i, 0), Size = new Engine.Vector2(64, 128),
                        Sprite = Solid("arrived" + i, 64, 128, 0x2040A0u + (uint)i * 0x0A0A00u),
                    };
            }
            if (frame == 14) after = host.Renderer!.TexturesMadeWhileDrawing;
        });
        Assert.True(before >= 0 && after >= 0);
        Assert.Equal(before, after);
    }

    // Runs on the window's thread, where the GL context is current.
    private static void EvictAndReupload(GraphicsDevice device)
    {
        using var cache = new SpriteTextureCache(device);
        var steady = Solid("steady", 16, 16, 0xC03030);
        var skin = Solid("skin", 64, 32, 0x30C060);
        var steadyTexture = cache.Get(steady);
        var first = cache.Get(skin);
        AssertHolds(first, skin);

        // The skin leaves the screen; the steady sprite is drawn every frame.
        int frames = 0;
        while (!first.IsDisposed && frames < 10 * SpriteTextureCache.EvictAfterFrames)
        {
            cache.Get(steady);
            cache.EndFrame();
            frames++;
        }
        Assert.True(first.IsDisposed, "a texture not drawn for a long time was never freed");
        Assert.InRange(frames, SpriteTextureCache.EvictAfterFrames, SpriteTextureCache.EvictAfterFrames + SpriteTextureCache.SweepEveryFrames);
        Assert.Equal(1, cache.Count);
        Assert.False(steadyTexture.IsDisposed);
        Assert.Same(steadyTexture, cache.Get(steady));

        // Drawn again (a list scrolled back to it): a fresh texture with the same pixels.
        var again = cache.Get(skin);
        Assert.NotSame(first, again);
        Assert.False(again.IsDisposed);
        AssertHolds(again, skin);

        // Repainted in place: the same texture takes the new pixels.
        skin.Pixels.AsSpan().Fill(200);
        skin.MarkChanged();
        Assert.Same(again, cache.Get(skin));
        AssertHolds(again, skin);

        // A stream of sprites each drawn once (pictures scrolling past) keeps no more than the
        // last eviction window of them, and all of them go once the stream stops.
        int peak = 0;
        var passing = new List<Texture2D>();
        for (int f = 0; f < 4 * SpriteTextureCache.EvictAfterFrames; f++)
        {
            passing.Add(cache.Get(Solid("passing-" + f, 8, 8, 0xFFFFFF)));
            cache.Get(steady);
            cache.EndFrame();
            peak = Math.Max(peak, cache.Count);
        }
        Assert.InRange(peak, 2, SpriteTextureCache.EvictAfterFrames + SpriteTextureCache.SweepEveryFrames + 2);
        for (int f = 0; f < 2 * SpriteTextureCache.EvictAfterFrames; f++)
        {
            cache.Get(steady);
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Count);
        Assert.All(passing, t => Assert.True(t.IsDisposed));
        Assert.True(again.IsDisposed);
        Assert.Same(steadyTexture, cache.Get(steady));
    }
}
