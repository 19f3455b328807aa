/*
 * Checks the pictures GameArt serves by reading their pixels: frame sizes, silhouettes, how far
 * items of one kind differ, seamless tiling and shared caching. The helpers at the top measure a
 * sprite through its alpha bytes, four bytes to a pixel with alpha last, and the tests compare
 * those measures with limits. AssertAllDiffer carries the tests that items look different, using
 * Difference on each pair. The pictures come from shared stores, so tests only read them.
 */
using Engine;
using Engine.Rendering;
using Engine.Resources;

namespace Game.Tests.Art;

public class GameArtTests
{
    // Share of pixels at least half opaque.
    private static float Coverage(Sprite s)
    {
        int n = 0;
        // Starts at byte 3, the first pixel's alpha, and moves one pixel at a time.
        for (int i = 3; i < s.Pixels.Length; i += 4) if (s.Pixels[i] >= 128) n++;
        return n / (float)(s.Width * s.Height);
    }

    // First and last rows holding a half-opaque pixel.
    private static (int Top, int Bottom) Extent(Sprite s)
    {
        // Both stay -1 when no pixel is solid enough. Otherwise the first matching row sets top,
        // and each later one moves bottom down.
        int top = -1, bottom = -1;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if (s.Pixels[(y * s.Width + x) * 4 + 3] >= 128)
                {
                    if (top < 0) top = y;
                    bottom = y;
                    break;
                }
        return (top, bottom);
    }

    /// <summary>
    /// Counts solid pixels rather than measuring from edge to edge, so gaps in the row are left
    /// out.
    /// </summary>
    private static int RowWidth(Sprite s, int y)
    {
        int w = 0;
        for (int x = 0; x < s.Width; x++) if (s.Pixels[(y * s.Width + x) * 4 + 3] >= 128) w++;
        return w;
    }

    private static int OpaqueWidthThroughCentre(Sprite s)
    {
        int y = s.Height / 2, w = 0;
        for (int x = 0; x < s.Width; x++) if (s.Pixels[(y * s.Width + x) * 4 + 3] >= 128) w++;
        return w;
    }

    // Mean difference per channel (0..255) with colour weighted by alpha, so invisible pixels do not count.
    private static double Difference(byte[] a, byte[] b)
    {
        // Both arrays must have the same length, as the loop runs over the first and indexes the
        // second alike.
        long sum = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            // Dividing the weighted difference by 255 brings it back to 0..255. Red 200 at full
            // alpha against red 200 at zero alpha counts 200 for red, and the alpha term adds
            // another 255.
            int aa = a[i + 3], ba = b[i + 3];
            sum += Math.Abs(a[i] * aa - b[i] * ba) / 255 + Math.Abs(a[i + 1] * aa - b[i + 1] * ba) / 255
                 + Math.Abs(a[i + 2] * aa - b[i + 2] * ba) / 255 + Math.Abs(aa - ba);
        }
        return sum / (double)a.Length;
    }

    private static void AssertAllDiffer(IReadOnlyList<byte[]> pictures, double floor, string what)
    {
        // Keeps the closest pair so that a failure names the two pictures to look at. With fewer
        // than two pictures nothing is compared and the check passes.
        double least = double.MaxValue;
        (int, int) pair = default;
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
            {
                double d = Difference(pictures[i], pictures[j]);
                if (d < least) { least = d; pair = (i, j); }
            }
        Assert.True(least > floor, $"{what} {pair.Item1} and {pair.Item2} differ by only {least:0.00}");
    }

    [Fact]
    public void Every_sword_skin_is_a_blade_pointing_up_of_the_documented_size()
    {
        for (int i = 0; i < GameArt.SwordSkinCount; i++)
        {
            foreach (var s in new[] { GameArt.Sword(i), GameArt.LaunchedSword(i) })
            {
                Assert.Equal((64, 128), (s.Width, s.Height));
                Assert.Equal(new Vector2(0.5f, 0.5f), s.Pivot);
                Assert.InRange(s.WorldSize.Y, 0.75f, 0.85f);
                Assert.True(Coverage(s) > 0.04f, $"{s.Name} is nearly empty");
                var (top, bottom) = Extent(s);
                Assert.True(top < 14 && bottom > 100, $"{s.Name} spans rows {top}..{bottom}");
            }
            // Pointing up: a sharp tip in the first rows (a pommel would be a dozen pixels wide) and the
            // guard, the widest part below the middle, where the blade meets the grip.
            var sword = GameArt.Sword(i);
            var (tip, _) = Extent(sword);
            Assert.True(RowWidth(sword, tip) <= 7, $"sword {i} starts {RowWidth(sword, tip)} px wide");
            int widest = 64;
            // The >= lets a later row win a tie, so the lowest of several equally wide rows is
            // taken. The search starts at the middle, row 64, to keep a broad blade above it out
            // of the result.
            for (int y = 64; y < sword.Height; y++) if (RowWidth(sword, y) >= RowWidth(sword, widest)) widest = y;
            Assert.True(widest is >= 78 and <= 100, $"sword {i} is widest at row {widest}");
        }
    }

    [Fact]
    public void Cores_are_one_world_unit_across_and_their_emblems_share_the_frame()
    {
        for (int i = 0; i < GameArt.CoreSkinCount; i++)
        {
            var core = GameArt.Core(i);
            var obj = GameArt.CoreObj(i);
            Assert.Equal((128, 128), (core.Width, core.Height));
            // Equal size, scale and pivot let an emblem be drawn at its core's position and scale
            // without any correction.
            Assert.Equal((core.Width, core.Height, core.PixelsPerUnit, core.Pivot), (obj.Width, obj.Height, obj.PixelsPerUnit, obj.Pivot));
            // Dividing the solid width by the pixels per unit gives world units, so the check
            // holds the disc near one unit whatever its resolution.
            Assert.InRange(OpaqueWidthThroughCentre(core) / core.PixelsPerUnit, 0.97f, 1.06f);
            Assert.True(Coverage(obj) > 0.02f && Coverage(obj) < Coverage(core), $"emblem {i} coverage {Coverage(obj)}");
        }
    }

    [Fact]
    public void Pickups_are_round_tokens_about_045_units_wide()
    {
        for (int k = 0; k < GameArt.PickupKindCount; k++)
        {
            var p = GameArt.Pickup(k);
            Assert.InRange(OpaqueWidthThroughCentre(p) / p.PixelsPerUnit, 0.42f, 0.5f);
        }
        Assert.True(Coverage(GameArt.Coin) > 0.3f);
        AssertAllDiffer(Enumerable.Range(0, GameArt.PickupKindCount).Select(k => GameArt.Pickup(k).Pixels).ToList(), 10, "pickup");
    }

    [Fact]
    public void All_92_swords_and_their_launched_forms_look_different()
    {
        AssertAllDiffer(Enumerable.Range(0, GameArt.SwordSkinCount).Select(i => GameArt.Sword(i).Pixels).ToList(), 3.5, "sword");
        AssertAllDiffer(Enumerable.Range(0, GameArt.SwordSkinCount).Select(i => GameArt.LaunchedSword(i).Pixels).ToList(), 1.5, "launched sword");
    }

    [Fact]
    public void All_51_cores_look_different_with_their_emblems()
    {
        var pictures = Enumerable.Range(0, GameArt.CoreSkinCount)
            .Select(i => GameArt.Core(i).Pixels.Concat(GameArt.CoreObj(i).Pixels).ToArray()).ToList();
        // Core and emblem pixels are joined into one array, and the difference is averaged over
        // both. Two skins that differ only in the emblem therefore score half of what the emblems
        // alone would.
        AssertAllDiffer(pictures, 2.5, "core");
    }

    [Fact]
    public void Formation_icons_differ_and_nested_ones_hold_more_dots()
    {
        AssertAllDiffer(Enumerable.Range(0, GameArt.FormationCount).Select(i => GameArt.FormationIcon(i).Pixels).ToList(), 3, "formation");
        // Icon i + 6 is the nested form of icon i, so it must cover more of its frame: 6 against
        // 0, up to 11 against 5.
        for (int i = 0; i < 6; i++)
            Assert.True(Coverage(GameArt.FormationIcon(i + 6)) > Coverage(GameArt.FormationIcon(i)), $"formation {i + 6} vs {i}");
    }

    [Fact]
    public void The_same_request_returns_the_same_shared_picture()
    {
        Assert.Same(GameArt.Sword(17), GameArt.Sword(17));
        // The calls above have already put the sword in the store, so TryGet must find it under
        // its name without loading it.
        Assert.True(ResourceStore.Shared.TryGet<Sprite>("sword/17", out var cached));
        Assert.Same(cached, GameArt.Sword(17));
        Assert.Same(GameArt.Floor(3, 4), GameArt.Floor(3, 4));
        Assert.Same(GameArt.ExplosionFrames, GameArt.ExplosionFrames);
        Assert.Same(GameArt.Coin, GameArt.Coin);
        Assert.NotSame(GameArt.Sword(17), GameArt.Sword(18));
        Assert.NotSame(GameArt.Floor(3, 4), GameArt.Floor(4, 3));
    }

    [Fact]
    public async Task Skin_pictures_load_by_name_on_workers_as_the_pictures_the_match_uses()
    {
        var store = ResourceStore.Shared;
        var names = Enumerable.Range(0, GameArt.CoreSkinCount).Select(i => "core/" + i)
            .Concat(Enumerable.Range(0, GameArt.SwordSkinCount).Select(i => "sword/" + i)).ToList();
        // WhenAll returns results in the order of the names, cores first, so sword i is found at
        // CoreSkinCount + i. A load that hangs ends in a timeout after 60 seconds instead of
        // blocking the run.
        var pictures = await Task.WhenAll(names.Select(n => store.GetAsync<Sprite>(n))).WaitAsync(TimeSpan.FromSeconds(60));
        for (int i = 0; i < GameArt.CoreSkinCount; i++) Assert.Same(GameArt.Core(i), pictures[i]);
        for (int i = 0; i < GameArt.SwordSkinCount; i++) Assert.Same(GameArt.Sword(i), pictures[GameArt.CoreSkinCount + i]);
        Assert.All(names, n => Assert.True(store.TryGet<Sprite>(n, out _), n));
        Assert.Same(GameArt.ExplosionFrames, store.Get<Sprite[]>("explosion"));
    }

    [Fact]
    public void The_explosion_flashes_then_fades()
    {
        var frames = GameArt.ExplosionFrames;
        Assert.InRange(frames.Length, 8, 12);
        static long Light(Sprite s)
        {
            // A long is needed: a white opaque pixel adds 255 × 765 = 195,075, and 128 × 128 of
            // them pass three billion, beyond an int.
            long sum = 0;
            for (int i = 0; i < s.Pixels.Length; i += 4) sum += s.Pixels[i + 3] * (s.Pixels[i] + s.Pixels[i + 1] + s.Pixels[i + 2]);
            return sum;
        }
        Assert.All(frames, f => Assert.Equal((128, 128), (f.Width, f.Height)));
        // Compares three moments only, the second, middle and last frames; brightness between them
        // may vary.
        Assert.True(Light(frames[^1]) < Light(frames[frames.Length / 2]));
        Assert.True(Light(frames[frames.Length / 2]) < Light(frames[1]));
        Assert.True(Light(frames[^1]) > 0, "the last frame still shows the fading ring");
    }

    [Fact]
    public void Floors_are_opaque_tiles_whose_edges_meet_and_are_the_texture_tinted()
    {
        for (int t = 0; t < GameArt.BackgroundTextureCount; t++)
        {
            var tex = GameArt.BackgroundTexture(t);
            for (int c = 0; c < GameArt.BackgroundColorCount; c++)
            {
                var floor = GameArt.Floor(t, c);
                var tint = GameArt.BackgroundColor(c);
                Assert.Equal((256, 256), (floor.Width, floor.Height));
                // Samples every 997th pixel, about 66 per floor, to keep the loop over all
                // textures and colours quick. As 997 is no multiple of the 256 px width, the
                // samples move across the columns.
                for (int i = 0; i < floor.Pixels.Length; i += 997 * 4)
                {
                    Assert.Equal(255, floor.Pixels[i + 3]);
                    // The tint multiplies the texture's bytes, and the 1.5 allowance takes up
                    // rounding to whole values.
                    Assert.InRange(floor.Pixels[i] - tex.Pixels[i] * tint.R, -1.5f, 1.5f);
                    Assert.InRange(floor.Pixels[i + 2] - tex.Pixels[i + 2] * tint.B, -1.5f, 1.5f);
                }
            }
            // Across the wrap the picture changes no more than between any two neighbouring columns or rows inside it.
            Assert.True(Seam(tex, wrap: true) <= Seam(tex, wrap: false) + 1e-6, $"texture {t} shows a seam");
        }
    }

    // The largest mean step between adjacent columns and rows: inside the tile, or only across its wrap.
    private static double Seam(Sprite s, bool wrap)
    {
        // The width stands for both dimensions, so the tile must be square.
        int n = s.Width;
        double Step(int x0, int y0, int x1, int y1) =>
            Math.Abs(s.Pixels[(y0 * n + x0) * 4] - s.Pixels[(y1 * n + x1) * 4]) + Math.Abs(s.Pixels[(y0 * n + x0) * 4 + 1] - s.Pixels[(y1 * n + x1) * 4 + 1]);
        double worst = 0;
        for (int k = wrap ? n - 1 : 0; k < (wrap ? n : n - 1); k++)
        {
            double cols = 0, rows = 0;
            for (int j = 0; j < n; j++)
            {
                cols += Step(k, j, (k + 1) % n, j);
                rows += Step(j, k, j, (k + 1) % n);
            }
            // Columns and rows are averaged apart and the larger kept, so a seam in one direction
            // is not hidden by a smooth other one.
            worst = Math.Max(worst, Math.Max(cols, rows) / n);
        }
        return worst;
    }

    [Fact]
    public void Skin_tints_follow_the_sword_palettes()
    {
        var tints = Enumerable.Range(0, GameArt.SwordSkinCount).Select(GameArt.SkinTint).ToList();
        Assert.All(tints, t => Assert.Equal(1f, t.A));
        Assert.True(tints.Distinct().Count() >= 12, "sword skins should spread over many colours");
        Assert.NotEqual(GameArt.SkinTint(0), GameArt.SkinTint(1));
    }

    [Fact]
    public void Border_tiles_along_its_length_and_soft_dot_fades_out()
    {
        var b = GameArt.Border;
        for (int y = 0; y < b.Height; y++)
        {
            int l = (y * b.Width) * 4, r = (y * b.Width + b.Width - 1) * 4;
            // The left and right ends of each row must nearly agree in alpha and in blue, because
            // they become neighbours when the strip repeats.
            Assert.InRange(b.Pixels[l + 3] - b.Pixels[r + 3], -2, 2);
            Assert.InRange(b.Pixels[l + 2] - b.Pixels[r + 2], -12, 12);
        }
        var dot = GameArt.SoftDot;
        int mid = dot.Width / 2;
        Assert.True(dot.Pixels[(mid * dot.Width + mid) * 4 + 3] > 240);
        // Byte 3 is the alpha of the top left pixel, so the corner must be fully clear.
        Assert.Equal(0, dot.Pixels[3]);
        // Alpha has to fall with distance: 16 px right of the centre must be fainter than 4 px.
        Assert.True(dot.Pixels[(mid * dot.Width + mid + 16) * 4 + 3] < dot.Pixels[(mid * dot.Width + mid + 4) * 4 + 3]);
    }
}
