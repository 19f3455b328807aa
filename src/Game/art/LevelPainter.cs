using Engine.Rendering;

namespace Game;

/// <summary>Paints the level mode's pictures (see <see cref="LevelArt"/> for their frames and scales).</summary>
public static class LevelPainter
{
    public const int WeaponWidth = WeaponPainter.Width, WeaponHeight = WeaponPainter.Height;
    public const int CoreSize = EnemyCorePainter.Size;
    public const int FloorSize = LevelGroundPainter.FloorSize;
    public const int HandSize = LevelGroundPainter.HandSize;

    /// <summary>Weapon <paramref name="index"/>: 64 × 128, head up, one world unit long, pivot where the hand holds.</summary>
    public static Sprite Weapon(int index, string name) => WeaponPainter.Paint(index, name);

    /// <summary>Enemy core <paramref name="index"/>: the arena cores' frame; the last three are the bosses'.</summary>
    public static Sprite Core(int index, string name) => EnemyCorePainter.Paint(index, name);

    public static Sprite Floor(string name) => LevelGroundPainter.Floor(name);

    public static Sprite Border(string name) => LevelGroundPainter.Border(name);

    public static Sprite Hand(string name) => LevelGroundPainter.Hand(name);
}
