/*
 * Builds six PNG contact sheets for checking the art by eye. WriteAll creates the folder, then
 * calls one method per sheet; each makes its own ContactSheet, paints it, saves it and returns the
 * path it was given. Positions are sheet pixels with y growing downwards: Draw takes a centre
 * point, while Tile and FillRect take a top-left corner. Painting order matters, because later
 * pictures are blended over earlier ones. The scene sheets convert world units to pixels by
 * scaling each sprite by the wanted pixels per unit over its own.
 */
using Engine;
using Engine.Rendering;

namespace Game.Tests.Art;

/// <summary>
/// Lays the game's pictures out on contact sheets: every sword and launched sword, every core
/// with its emblem, pickups and effects, floors and formation icons, and a view at the size the
/// art has in a 540 × 960 window. Returns the files written.
/// </summary>
public static class ArtSheets
{
    private static readonly Color Dark = new(0.16f, 0.18f, 0.24f);

    public static IReadOnlyList<string> WriteAll(string folder)
    {
        // The folder has to exist before the first sheet is saved; an existing folder is left as
        // it is.
        Directory.CreateDirectory(folder);
        var files = new List<string>
        {
            Swords(Path.Combine(folder, "art-swords.png")),
            Cores(Path.Combine(folder, "art-cores.png")),
            Misc(Path.Combine(folder, "art-misc.png")),
            Floors(Path.Combine(folder, "art-floors.png")),
            GameView(Path.Combine(folder, "art-gameview.png")),
            Level(Path.Combine(folder, "art-level.png")),
        };
        return files;
    }

    public static string Swords(string path)
    {
        const int cols = 23, cw = 72, ch = 140;
        // Rounds up so that a part-filled last row still gets space: 92 skins in 23 columns give
        // (92 + 22) / 23 = 4 rows.
        int rows = (GameArt.SwordSkinCount + cols - 1) / cols;
        var sheet = new ContactSheet(cols * cw, rows * 2 * ch, Dark);
        var floor = GameArt.Floor(0, 0);
        for (int i = 0; i < GameArt.SwordSkinCount; i++)
        {
            // Each skin row takes two cell heights, the plain sword above and the launched one
            // below. Skin 30 is in column 7 of row 1, so its corner is at (504, 280).
            int cx = i % cols * cw, cy = i / cols * 2 * ch;
            // The floor goes down before the launched sword, which is blended over it. The
            // one-pixel inset leaves a dark line between neighbouring cells.
            sheet.Tile(floor, cx + 1, cy + ch + 1, cw - 2, ch - 2);
            sheet.Draw(GameArt.Sword(i), cx + cw / 2f, cy + ch / 2f);
            sheet.Draw(GameArt.LaunchedSword(i), cx + cw / 2f, cy + ch * 1.5f);
        }
        sheet.Save(path);
        return path;
    }

    public static string Cores(string path)
    {
        const int cols = 13, cell = 136;
        int rows = (GameArt.CoreSkinCount + cols - 1) / cols;
        var sheet = new ContactSheet(cols * cell, rows * cell, Dark);
        for (int i = 0; i < GameArt.CoreSkinCount; i++)
        {
            float cx = i % cols * cell + cell / 2f, cy = i / cols * cell + cell / 2f;
            sheet.Draw(GameArt.Core(i), cx, cy);
            // The emblem has the same frame size as its core, so drawing it second at the same
            // centre puts it in place.
            sheet.Draw(GameArt.CoreObj(i), cx, cy);
        }
        sheet.Save(path);
        return path;
    }

    public static string Misc(string path)
    {
        const int cell = 136;
        var sheet = new ContactSheet(cell * 12, cell * 4, Dark);
        // The top row is shared: seven pickups fill columns 0 to 6, the coin and dot take 7 and 8,
        // and the border strip runs from 9 to 11. An eighth pickup kind would land on the coin.
        for (int i = 0; i < GameArt.PickupKindCount; i++) sheet.Draw(GameArt.Pickup(i), cell * i + cell / 2f, cell / 2f);
        sheet.Draw(GameArt.Coin, cell * 7 + cell / 2f, cell / 2f);
        sheet.Draw(GameArt.SoftDot, cell * 8 + cell / 2f, cell / 2f);
        sheet.Tile(GameArt.Border, cell * 9, cell / 2 - 16, cell * 3, 32);
        var frames = GameArt.ExplosionFrames;
        for (int f = 0; f < frames.Length; f++) sheet.Draw(frames[f], cell * f + cell / 2f, cell * 1.5f);
        for (int i = 0; i < GameArt.FormationCount; i++) sheet.Draw(GameArt.FormationIcon(i), cell * i + cell / 2f, cell * 2.5f);
        for (int i = 0; i < GameArt.SwordSkinCount && i < 12; i++)
        {
            // Steps of seven spread the twelve swatches over the skins, from 0 to 77, which stays
            // within the 92 there are.
            var tint = GameArt.SkinTint(i * 7);
            sheet.FillRect(cell * i + 20, cell * 3 + 40, cell - 40, cell - 80, tint);
        }
        sheet.Save(path);
        return path;
    }

    public static string Floors(string path)
    {
        const int cell = 128;
        int cols = GameArt.BackgroundColorCount, rows = GameArt.BackgroundTextureCount;
        var sheet = new ContactSheet(cell * cols, cell * rows + 512, Dark);
        // One row per texture and one column per colour. Half scale turns a 256 px floor into
        // exactly one 128 px cell.
        for (int t = 0; t < rows; t++)
            for (int c = 0; c < cols; c++)
                sheet.Draw(GameArt.Floor(t, c), c * cell + cell / 2f, t * cell + cell / 2f, 0.5f);
        // Two textures tiled 2 × 2 at full size, to check the seams.
        sheet.Tile(GameArt.Floor(1, 0), 0, rows * cell, 512, 512);
        sheet.Tile(GameArt.Floor(5, 1), 512, rows * cell, 512, 512);
        // This block shows a texture without its tint. It starts at x = 1024, and Tile clips
        // whatever passes the sheet's edge, so how much of it shows depends on the number of
        // colour columns.
        sheet.Tile(GameArt.BackgroundTexture(4), 1024, rows * cell, 512, 512);
        sheet.Save(path);
        return path;
    }

    /// <summary>A rough match scene at window scale: 60 px per world unit, as a 540 × 960 view of 16 units tall.</summary>
    public static string GameView(string path)
    {
        const float ppu = 60f;
        var sheet = new ContactSheet(540, 960, Dark);
        sheet.Tile(GameArt.Floor(0, 0), 0, 0, 540, 960, ppu / FloorPixelsPerUnit);
        var border = GameArt.Border;
        // The strip's height is its world height at this scale: 32 px at 128 px per unit becomes
        // 15 px on the sheet.
        sheet.Tile(border, 0, 900, 540, (int)(border.Height * ppu / border.PixelsPerUnit), ppu / border.PixelsPerUnit);

        void Combatant(float x, float y, int core, int sword, int count, float coreScale)
        {
            var s = GameArt.Sword(sword);
            for (int k = 0; k < count; k++)
            {
                // Spaces the swords evenly on a circle of 1.1 units, or 66 px; twelve swords stand
                // 30 degrees apart. Only their positions turn, as Draw does not rotate a sprite.
                float a = MathF.PI * 2f * k / count;
                sheet.Draw(s, x + MathF.Cos(a) * 1.1f * ppu, y + MathF.Sin(a) * 1.1f * ppu, ppu / s.PixelsPerUnit);
            }
            var c = GameArt.Core(core);
            sheet.Draw(c, x, y, coreScale * ppu / c.PixelsPerUnit);
            // Scaling by the core's pixels per unit keeps the emblem aligned, since both share one
            // frame.
            sheet.Draw(GameArt.CoreObj(core), x, y, coreScale * ppu / c.PixelsPerUnit);
        }

        Combatant(270, 480, 0, 0, 12, 1f);
        Combatant(120, 200, 7, 30, 8, 0.8f);
        Combatant(420, 760, 19, 55, 16, 1.2f);
        for (int i = 0; i < 14; i++)
        {
            var p = GameArt.Pickup(i % 7);
            // The remainders scatter the pickups the same way on each run: i = 5 gives x = 40 + 15
            // = 55 and y = 320 + 125 + 180 = 625.
            sheet.Draw(p, 40 + (i * 97) % 470, 320 + (i * 53) % 140 + (i % 3) * 90, ppu / p.PixelsPerUnit);
        }
        var ls = GameArt.LaunchedSword(30);
        sheet.Draw(ls, 200, 340, ppu / ls.PixelsPerUnit);
        var ex = GameArt.ExplosionFrames[3];
        sheet.Draw(ex, 420, 300, ppu / ex.PixelsPerUnit);
        sheet.Save(path);
        return path;
    }

    /// <summary>
    /// The level mode: every weapon on the level floor at full size and at projectile size, every
    /// enemy core with its boss marks, the hand and the wall, the floor tiled 2 × 2, and a rough
    /// level scene at window scale.
    /// </summary>
    public static string Level(string path)
    {
        const int cw = 80, ch = 150, cell = 136, ppu = 60;
        int n = LevelArt.WeaponCount;
        // Bands from top to bottom: weapons (210 px), two rows of cores (272), hands and wall
        // (80), then tiled floor and scene (512). The y0, ys and y1 offsets below repeat these
        // sums, so change them together.
        var sheet = new ContactSheet(cw * n, ch + 60 + cell * 2 + 80 + 512, Dark);
        var floor = LevelArt.Floor;
        sheet.Tile(floor, 0, 0, cw * n, ch + 60);
        for (int i = 0; i < n; i++)
        {
            var w = LevelArt.Weapon(i);
            sheet.Draw(w, cw * i + cw / 2f, ch / 2f);
            // As a projectile in flight, about the size the hero's swords are launched at.
            sheet.Draw(w, cw * i + cw / 2f, ch + 30f, 0.35f);
        }
        int y0 = ch + 60;
        for (int i = 0; i < LevelArt.CoreCount; i++)
        {
            // Eight cores to a row and two rows of space, so up to 16 fit. Core 9 is centred at
            // (204, 414).
            float cx = i % 8 * cell + cell / 2f, cy = y0 + i / 8 * cell + cell / 2f;
            sheet.Draw(LevelArt.Core(i), cx, cy);
        }
        int ys = y0 + cell * 2;
        sheet.Draw(LevelArt.Hand, 40, ys + 40, 2f);
        sheet.Draw(LevelArt.Hand, 100, ys + 40);
        sheet.Tile(LevelArt.Border, 140, ys + 8, 768, 64, 2f);
        int y1 = ys + 80;
        sheet.Tile(floor, 0, y1, 512, 512);
        // A level scene at window scale: enemies with their weapons in hand, arrows in flight.
        int sx = 512, sw = cw * n - 512;
        sheet.Tile(floor, sx, y1, sw, 512, ppu / floor.PixelsPerUnit);
        var border = LevelArt.Border;
        sheet.Tile(border, sx, y1 + 470, sw, (int)(border.Height * ppu / border.PixelsPerUnit), ppu / border.PixelsPerUnit);
        void Enemy(float x, float y, int kind, int weapon, float size)
        {
            var core = LevelArt.CoreForKind(kind);
            sheet.Draw(core, x, y, size * ppu / core.PixelsPerUnit);
            var w = LevelArt.Weapon(weapon);
            var hand = LevelArt.Hand;
            float hx = x + size * 0.55f * ppu, hy = y - size * 0.2f * ppu;
            // The weapon's pivot sits on the hand; Draw centres, so shift by the pivot's offset.
            float wx = hx + (0.5f - w.Pivot.X) * w.Width * ppu / w.PixelsPerUnit;
            // The pivot is measured from the bottom while sheet rows grow downwards, hence the
            // minus. A pivot height of 0.1 on a 128 px weapon puts its centre 0.4 × 60 = 24 px
            // above the hand.
            float wy = hy - (0.5f - w.Pivot.Y) * w.Height * ppu / w.PixelsPerUnit;
            sheet.Draw(w, wx, wy, ppu / w.PixelsPerUnit);
            // Drawn after the weapon so that the hand covers the grip.
            sheet.Draw(hand, hx, hy, ppu / hand.PixelsPerUnit);
            sheet.Draw(hand, x - size * 0.55f * ppu, y - size * 0.2f * ppu, ppu / hand.PixelsPerUnit);
        }
        Enemy(sx + 120, y1 + 140, 1, 0, 0.8f);
        Enemy(sx + 300, y1 + 120, 5, 4, 0.8f);
        Enemy(sx + 470, y1 + 110, 9, 8, 0.8f);
        Enemy(sx + 200, y1 + 340, 13, 12, 1.28f);
        Enemy(sx + 420, y1 + 360, 15, 10, 1.28f);
        var hero = GameArt.Core(0);
        sheet.Draw(hero, sx + 540, y1 + 260, ppu / hero.PixelsPerUnit);
        sheet.Draw(GameArt.CoreObj(0), sx + 540, y1 + 260, ppu / hero.PixelsPerUnit);
        for (int i = 0; i < 5; i++)
        {
            // With 14 weapons this picks 3, 8, 13, 4 and 9, five different ones.
            var p = LevelArt.Weapon((i * 5 + 3) % n);
            sheet.Draw(p, sx + 380 + i * 30, y1 + 230 + i * 8, 0.45f * ppu / p.PixelsPerUnit);
        }
        sheet.Save(path);
        return path;
    }

    /// <summary>
    /// Used to scale the floor in GameView: 60 / 64 shrinks a 256 px tile to 240 px, four world
    /// units.
    /// </summary>
    private const float FloorPixelsPerUnit = 64f;
}
