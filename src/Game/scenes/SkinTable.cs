using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The skin pictures the match reads by index: sword skins, core skins and pickup pictures. The scene
/// builder points the sources at the game's art; the skin loader of the screens may point them
/// elsewhere. Indexes wrap round, so any index shows some skin.
/// </summary>
public static class SkinTable
{
    public const int DefaultSwordCount = 92;
    public const int DefaultCoreCount = 51;

    public static int SwordCount = DefaultSwordCount;
    public static int CoreCount = DefaultCoreCount;

    public static Func<int, Sprite?>? SwordSource;
    public static Func<int, Sprite?>? LaunchedSwordSource;
    public static Func<int, Sprite?>? CoreSource;
    public static Func<int, Sprite?>? CoreObjSource;
    /// <summary>Pickup picture by <see cref="ERoleUpType"/> value (0–6).</summary>
    public static Func<int, Sprite?>? PickupSource;

    static SkinTable() => EngineContext.WorldReset += Clear;

    public static void Clear()
    {
        SwordCount = DefaultSwordCount;
        CoreCount = DefaultCoreCount;
        SwordSource = LaunchedSwordSource = CoreSource = CoreObjSource = PickupSource = null;
    }

    public static Sprite? Sword(int index) => SwordSource?.Invoke(Wrap(index, SwordCount));
    public static Sprite? LaunchedSword(int index) => LaunchedSwordSource?.Invoke(Wrap(index, SwordCount));
    public static Sprite? Core(int index) => CoreSource?.Invoke(Wrap(index, CoreCount));
    public static Sprite? CoreObj(int index) => CoreObjSource?.Invoke(Wrap(index, CoreCount));
    public static Sprite? Pickup(ERoleUpType type) => PickupSource?.Invoke((int)type);

    private static int Wrap(int i, int n) => n <= 0 ? 0 : ((i % n) + n) % n;
}
