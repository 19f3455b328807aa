using Engine;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game;

/// <summary>Paints the level mode's pictures (see <see cref="LevelArt"/> for their frames and scales).</summary>
public static class LevelPainter
{
    public const int WeaponWidth = 64, WeaponHeight = 128;
    public const int CoreSize = 128;
    public const int FloorSize = 256;
    public const int HandSize = 32;

    /// <summary>Plain first cut: a blade from the sword painter with its pivot moved to the grip.</summary>
    public static Sprite Weapon(int index, string name)
    {
        var blade = SwordPainter.Paint(index * 6 % GameArt.SwordSkinCount, name);
        return new Sprite(name, blade.Width, blade.Height, blade.Pixels) { PixelsPerUnit = WeaponHeight, Pivot = new Vector2(0.5f, 0.1f) };
    }

    public static Sprite Core(int index, string name) => CorePainter.Paint(index * 3 % GameArt.CoreSkinCount, name);

    public static Sprite Floor(string name) =>
        FloorPainter.Floor(FloorPainter.Pattern(3), Color.FromHex(0x5A4632), name);

    public static Sprite Border(string name) => EffectPainter.Border(name);

    public static Sprite Hand(string name)
    {
        var c = new SpriteCanvas(HandSize, HandSize);
        SpritePainter.FillCircle(c, HandSize * 0.5f, HandSize * 0.5f, HandSize * 0.42f, Color.FromHex(0xE8C9A0));
        return c.ToSprite(name, HandSize * 4f);
    }
}
