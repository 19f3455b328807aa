namespace Game;

// Look-alike pairs sit eight apart (Straight/Jian, Sabre/Katana): with the palette stepping 5 per
// family and 3 per round, such a pair never shares a palette.
internal enum BladeFamily : byte { Straight, Leaf, Sabre, Broad, Serrated, Flame, Crystal, Needle, Jian, Dao, Katana, Bolt }

internal enum GuardStyle : byte { Cross, Crescent, Disc, Wings, Ring, Collar }

internal enum BladeDecor : byte { Fuller, Runes, Gem, Glyphs, EdgeGlow }

/// <summary>
/// What one sword skin is made of. Skin i takes family i mod 12 and round i / 12; the palette steps
/// by 3 per round, so no family meets the same palette twice, and guard, hilt, pommel and
/// decoration turn at different rates so neighbours never share a silhouette.
/// </summary>
internal readonly struct SwordDesign
{
    public const int FamilyCount = 12;

    public readonly BladeFamily Family;
    public readonly int Palette;
    public readonly GuardStyle Guard;
    public readonly int Wrap;      // 0 diagonal bands, 1 plain, 2 rings
    public readonly int Pommel;    // 0 ball, 1 diamond, 2 ring
    public readonly BladeDecor Decor;
    public readonly float WidthScale;
    public readonly float TipY;

    private SwordDesign(int index)
    {
        int f = index % FamilyCount, k = index / FamilyCount;
        Family = (BladeFamily)f;
        Palette = (f * 5 + k * 3) % ArtPalette.All.Length;
        Guard = (GuardStyle)((f * 2 + k * 5) % 6);
        Wrap = (f + k * 2) % 3;
        Pommel = (f * 2 + k) % 3;
        Decor = (BladeDecor)((f * 3 + k * 2) % 5);
        WidthScale = 0.88f + 0.08f * ((f * 7 + k * 3) % 4);
        TipY = 4f + 3f * ((f + k * 2) % 3);

        // A few families read best with their own kind of guard.
        if (Family == BladeFamily.Katana) Guard = k % 2 == 0 ? GuardStyle.Disc : GuardStyle.Collar;
        if (Family == BladeFamily.Needle && Guard == GuardStyle.Collar) Guard = GuardStyle.Ring;
    }

    public static SwordDesign For(int index) => new(index);
}
