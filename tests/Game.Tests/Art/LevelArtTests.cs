/*
 * Checks LevelArt's weapons, cores, floor, wall and hand from their pixels. Alpha is turned into
 * solid-pixel masks whose overlap tells whether two silhouettes are too alike, and brightness is
 * used to compare weapons with the floor. Boss marks are found as solid pixels outside the disc,
 * and seams by comparing the step across a picture's wrap with the steps inside it. The numeric
 * limits sit in the tests themselves, so a change of art may call for new ones.
 */
using Engine;
using Engine.Rendering;

namespace Game.Tests.Art;

public class LevelArtTests
{
    /// <summary>
    /// Coordinates are not checked: an x past the width would read a pixel of the next row.
    /// </summary>
    private static bool Solid(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3] >= 128;

    private static bool[] Mask(Sprite s)
    {
        var m = new bool[s.Width * s.Height];
        for (int i = 0; i < m.Length; i++) m[i] = s.Pixels[i * 4 + 3] >= 128;
        return m;
    }

    // Shared solid pixels over the solid pixels of either: 1 for the same silhouette.
    private static double Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) both++;
            if (a[i] || b[i]) either++;
        }
        // Two masks of 100 pixels sharing 50 give 50 / 150 = 0.33. Two empty masks give NaN, which
        // fails the "less than" checks of the callers.
        return both / (double)either;
    }

    /// <summary>
    /// The index is a byte offset, not a pixel number. The weights add up to 1, so the result lies
    /// in 0..1.
    /// </summary>
    private static double Luma(byte[] p, int i) => (0.2126 * p[i] + 0.7152 * p[i + 1] + 0.0722 * p[i + 2]) / 255.0;

    [Fact]
    public void Every_level_picture_has_its_documented_frame()
    {
        for (int i = 0; i < LevelArt.WeaponCount; i++)
        {
            var w = LevelArt.Weapon(i);
            Assert.Equal((64, 128, 128f), (w.Width, w.Height, w.PixelsPerUnit));
            Assert.Equal(new Vector2(0.5f, 0.1f), w.Pivot);
            // The hand holds something at the pivot, and the weapon runs the picture's length: one unit.
            int gx = (int)(w.Pivot.X * w.Width), gy = (int)((1f - w.Pivot.Y) * w.Height);
            // Pivot height counts from the bottom and rows from the top, so 0.1 of 128 px becomes
            // row 115, at column 32.
            Assert.True(Solid(w, gx, gy), $"weapon {i} has nothing to hold at its pivot");
            int top = Enumerable.Range(0, w.Height).First(y => Enumerable.Range(0, w.Width).Any(x => Solid(w, x, y)));
            Assert.InRange(top, 0, 12);
        }
        for (int i = 0; i < LevelArt.CoreCount; i++)
        {
            var c = LevelArt.Core(i);
            // At 108 px per unit the disc has a 54 px radius, and the four outer points tested
            // below lie 52 px from the centre.
            Assert.Equal((128, 128, 108f), (c.Width, c.Height, c.PixelsPerUnit));
            Assert.Equal(new Vector2(0.5f, 0.5f), c.Pivot);
            // The disc is one world unit across: solid just inside 54 px in every direction.
            foreach (var (x, y) in new[] { (64, 64), (64, 12), (64, 116), (12, 64), (116, 64) }) Assert.True(Solid(c, x, y), $"core {i} at ({x}, {y})");
        }
        var floor = LevelArt.Floor;
        Assert.Equal((256, 256, 64f), (floor.Width, floor.Height, floor.PixelsPerUnit));
        Assert.All(Enumerable.Range(0, 256 * 256), p => Assert.Equal(255, floor.Pixels[p * 4 + 3]));
        var border = LevelArt.Border;
        Assert.Equal((128, 32, 128f), (border.Width, border.Height, border.PixelsPerUnit));
        Assert.Equal((border.Width, border.Height, border.PixelsPerUnit), (GameArt.Border.Width, GameArt.Border.Height, GameArt.Border.PixelsPerUnit));
        var hand = LevelArt.Hand;
        Assert.Equal((32, 32, 128f), (hand.Width, hand.Height, hand.PixelsPerUnit));
        Assert.True(Solid(hand, 16, 16));
        Assert.False(Solid(hand, 0, 0));
    }

    [Fact]
    public void The_fourteen_weapons_have_silhouettes_of_their_own()
    {
        var masks = Enumerable.Range(0, LevelArt.WeaponCount).Select(i => Mask(LevelArt.Weapon(i))).ToArray();
        for (int a = 0; a < masks.Length; a++)
            for (int b = a + 1; b < masks.Length; b++)
            {
                double o = Overlap(masks[a], masks[b]);
                Assert.True(o < 0.85, $"weapons {a} and {b} share {o:P0} of their outline");
            }
    }

    // Solid pixels beyond the disc's rim and its short teeth: where a boss wears its mark.
    private static bool[] MarkMask(Sprite c)
    {
        // The centre of a 128 px frame lies between pixels 63 and 64, hence 63.5. The 60 px limit
        // leaves 6 px beyond the 54 px disc for the teeth, and comparing squares avoids a root.
        var m = new bool[c.Width * c.Height];
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                m[y * c.Width + x] = c.Pixels[(y * c.Width + x) * 4 + 3] >= 200 && (x - 63.5) * (x - 63.5) + (y - 63.5) * (y - 63.5) > 60 * 60;
        return m;
    }

    private static int PastTheDisc(Sprite c) => MarkMask(c).Count(b => b);

    [Fact]
    public void Boss_kinds_and_only_they_wear_a_mark_past_the_disc()
    {
        var cores = Enumerable.Range(0, LevelArt.CoreCount).Select(LevelArt.Core).ToArray();
        var bossPictures = new HashSet<Sprite>();
        // Many kind ids share a picture, so the set reduces the boss ids among 1 to 180 to the
        // three pictures expected below.
        for (int id = 1; id <= 180; id++)
            if (LevelArt.IsBossKind(id)) bossPictures.Add(LevelArt.CoreForKind(id));
        Assert.Equal(new HashSet<Sprite>([cores[12], cores[13], cores[14]]), bossPictures);
        Assert.Same(LevelArt.CoreForKind(1), LevelArt.CoreForKind(16));

        // The commonest teeth must not pass for a mark, so the bar rises with them: if the largest
        // common count is 10, a boss needs more than 340 pixels.
        int commonMost = cores.Where(c => !bossPictures.Contains(c)).Max(PastTheDisc);
        foreach (var boss in bossPictures)
            Assert.True(PastTheDisc(boss) > 300 + 4 * commonMost, $"{boss.Name} marks {PastTheDisc(boss)} px past the disc, a common kind {commonMost}");

        // No two kinds share a picture, nor a boss its mark's shape with another boss.
        for (int a = 0; a < cores.Length; a++)
            for (int b = a + 1; b < cores.Length; b++)
                Assert.False(cores[a].Pixels.AsSpan().SequenceEqual(cores[b].Pixels), $"cores {a} and {b}");
        // These positions follow the set's enumeration, so a and b in the message are not core
        // indexes.
        var marks = bossPictures.Select(MarkMask).ToArray();
        for (int a = 0; a < marks.Length; a++)
            for (int b = a + 1; b < marks.Length; b++)
                Assert.True(Overlap(marks[a], marks[b]) < 0.9, $"boss marks {a} and {b} overlap {Overlap(marks[a], marks[b]):P1}");
    }

    // Mean colour step between two neighbouring lines of pixels: across the picture's wrap, and the
    // largest between any two neighbouring lines inside it (a stone's edge may run along a line).
    private static (double Seam, double Inside) Steps(Sprite s, bool vertical)
    {
        var p = s.Pixels;
        // A line is a row when vertical is true and a column otherwise. For the 128 × 32 wall with
        // false there are 128 lines of 32 pixels each.
        int w = s.Width, h = s.Height, lines = vertical ? h : w, along = vertical ? w : h;
        double Between(int a, int b)
        {
            double sum = 0;
            for (int k = 0; k < along; k++)
            {
                int i = (vertical ? a * w + k : k * w + a) * 4, j = (vertical ? b * w + k : k * w + b) * 4;
                sum += (Math.Abs(p[i] - p[j]) + Math.Abs(p[i + 1] - p[j + 1]) + Math.Abs(p[i + 2] - p[j + 2])) / 3.0;
            }
            return sum / along;
        }
        double inside = 0;
        for (int m = 0; m + 1 < lines; m++) inside = Math.Max(inside, Between(m, m + 1));
        return (Between(lines - 1, 0), inside);
    }

    [Fact]
    public void The_floor_tiles_both_ways_and_the_wall_along_its_length_without_a_seam()
    {
        // The wall is tested side to side only, as it repeats along its length.
        foreach (var (sprite, vertical) in new[] { (LevelArt.Floor, false), (LevelArt.Floor, true), (LevelArt.Border, false) })
        {
            var (seam, inside) = Steps(sprite, vertical);
            Assert.True(seam <= inside * 1.2, $"{sprite.Name} {(vertical ? "top to bottom" : "side to side")}: seam step {seam:0.0}, largest inside {inside:0.0}");
        }
    }

    [Fact]
    public void The_floor_is_calm_and_the_weapons_stand_out_on_it()
    {
        var f = LevelArt.Floor.Pixels;
        int n = f.Length / 4;
        double sum = 0, sq = 0;
        for (int p = 0; p < n; p++) { double l = Luma(f, p * 4); sum += l; sq += l * l; }
        // The standard deviation comes from one pass, as the root of the mean square less the
        // squared mean.
        double mean = sum / n, sd = Math.Sqrt(sq / n - mean * mean);
        // The lower limit rejects a flat single colour, the upper one a floor busy enough to
        // distract.
        Assert.InRange(sd, 0.01, 0.08);
        for (int i = 0; i < LevelArt.WeaponCount; i++)
        {
            var w = LevelArt.Weapon(i).Pixels;
            // Light metal and dark outlines both set a weapon off the ground; a tone like the ground's does not.
            double contrast = 0; int solid = 0;
            // Faint edge pixels are left out. Absolute differences are summed so that light metal
            // and dark outlines do not cancel each other.
            for (int p = 0; p < w.Length; p += 4)
                if (w[p + 3] >= 200) { contrast += Math.Abs(Luma(w, p) - mean); solid++; }
            Assert.True(contrast / solid > 0.15, $"weapon {i} differs from the floor by {contrast / solid:0.00} on average");
        }
    }

    [Fact]
    public void Indexes_out_of_range_show_item_zero()
    {
        Assert.Same(LevelArt.Weapon(0), LevelArt.Weapon(LevelArt.WeaponCount));
        Assert.Same(LevelArt.Core(0), LevelArt.Core(-1));
        // Kind 0 gives the last core, not item zero, unlike an index out of range passed to Core
        // or Weapon.
        Assert.Same(LevelArt.Core(LevelArt.CoreCount - 1), LevelArt.CoreForKind(0));
    }
}
