using Engine;
using Engine.Rendering;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Desktop.Tests;

/// <summary>
/// Text stays crisp wherever it lands: a string placed a fraction of a pixel off draws exactly the
/// pixels the same string draws on whole pixels (rasterised at its real size and put on the pixel
/// grid), not a resampled blur of them. Checked at the window's own size and at a size whose view
/// scale is not a round number.
/// </summary>
[Collection("World")]
public sealed class CrispTextWindowTests(GameWindowFixture window)
{
    private const string Sample = "剑速 1.0× 飞剑";

    [WindowFact]
    public void AStringOffByAFractionOfAPixelDrawsTheSamePixels()
    {
        Assert.Equal((0, 0), (Mismatch(540, 960), Mismatch(720, 1280)));
    }

    [WindowFact]
    public void TextScalingInIsRasterisedOnlyAtTheSizeItComesToRestAt()
    {
        int before = 0, during = 0, after = 0;
        Engine.UI.RectTransform? label = null;
        window.Play(60, (host, s, frame) =>
        {
            if (frame == 6) // the scene's own texts have rested by now
            {
                var canvas = new CanvasBox("growing") { SortingOrder = 100 }.RectTransform;
                label = new Label("label") { Parent = canvas, Size = new Vector2(1000, 160), Content = "飞剑", FontSize = 121, Color = Color.White }.RectTransform;
                label.LocalScale = new Vector3(0.05f, 0.05f, 1);
                before = host.Fonts!.SizeCount;
            }
            if (frame > 6 && frame <= 42) // a slow scale-in: a new size about every frame
            {
                float k = 0.05f + 0.95f * (frame - 6) / 36f;
                label!.LocalScale = new Vector3(k, k, 1);
            }
            if (frame == 42) during = host.Fonts!.SizeCount - before;
            if (frame == 52) after = host.Fonts!.SizeCount - before;
        });
        // Over twenty sizes are drawn on the way (each would rasterise the glyphs on the main thread);
        // only a size held over two frames is made: the resting one, and the few the frame clock repeats.
        Assert.True(during <= 6, $"{during} sizes were rasterised while the text grew");
        Assert.True(after <= 7, $"{after} sizes were rasterised in all");
    }

    // Pixels that differ between the two copies, at the best whole-pixel alignment of one over the other.
    private int Mismatch(int width, int height)
    {
        string shot = GameWindowFixture.OutputPath($"crisp-text-{width}x{height}.png");
        File.Delete(shot);
        (int, int, int, int) a = default, b = default;
        window.Play(30, (host, s, frame) =>
        {
            if (frame == 2)
            {
                var canvas = new CanvasBox("crisp") { SortingOrder = 100 }.RectTransform;
                new Picture("back") { Parent = canvas, Stretch = Axes.Both, Color = new Color(0.05f, 0.06f, 0.1f, 1) };
                // The second copy sits 0.35 and 0.7 of a canvas unit off the first's grid, across and down.
                Copy(canvas, "a", new Vector2(0, 300));
                Copy(canvas, "b", new Vector2(0.35f, -299.3f));
            }
            if (frame == 12) // the window has settled at its new size and the text has rested there (it is drawn scaled until then)
            {
                a = GameWindowFixture.PixelRect(Find("crisp/a"), host.GameView);
                b = GameWindowFixture.PixelRect(Find("crisp/b"), host.GameView);
                host.RequestScreenshot(shot);
            }
        }, width, height);
        var png = Png.Load(shot);
        int w = a.Item3 - a.Item1, h = a.Item4 - a.Item2;
        int ink = png.Count(a.Item1, a.Item2, a.Item3, a.Item4, (r, g, _) => r > 120 && g > 120);
        Assert.True(ink > 50, $"the sample drew only {ink} bright pixels");
        int best = int.MaxValue;
        for (int dy = -2; dy <= 2; dy++)
        for (int dx = -2; dx <= 2; dx++)
        {
            int differ = 0;
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = png.At(a.Item1 + x, a.Item2 + y);
                var q = png.At(Math.Clamp(b.Item1 + x + dx, 0, png.Width - 1), Math.Clamp(b.Item2 + y + dy, 0, png.Height - 1));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 12) differ++;
            }
            best = Math.Min(best, differ);
        }
        return best;
    }

    private static void Copy(Engine.UI.RectTransform canvas, string name, Vector2 at) =>
        _ = new Label(name) { Parent = canvas, Position = at, Size = new Vector2(700, 90), Content = Sample, FontSize = 44, Color = new Color(0.92f, 0.94f, 1f, 1) };

    private static Engine.UI.RectTransform Find(string path)
    {
        foreach (var go in GameObject.FindObjectsOfType<Engine.UI.Text>())
            if (go.GameObject.Path.EndsWith(path, StringComparison.Ordinal)) return go.RectTransform;
        throw new InvalidOperationException("no " + path);
    }
}
