using Engine;

namespace Game;

/// <summary>
/// The match's scene-data numbers, written down once with the reason for each. The tuning
/// template (<see cref="GameConfigurationTemplate"/>) and the managers copy them from here.
/// Distances are world units; the arena is 39 × 39.
/// </summary>
public static class SceneData
{
    /// <summary>60: a desktop window at the usual monitor rate; it also keeps a launched sword's per-frame
    /// step (5 u/s × 3 speed ÷ 60 = 0.25) under the 0.4 it may take and still land within 0.2 of its aim.</summary>
    public const int FPS = 60;

    /// <summary>Off: the desktop build serves real (sandbox) ads, so rewards follow a show and close;
    /// paying at once is the SDK front's own skip switch (the player's --no-ads).</summary>
    public const bool isTest = false;

    /// <summary>1×, 2×, 3×: step 0 is normal speed (the cycling control starts there) and the toast's
    /// "倍速×n" (step index + 1) then names the true speed.</summary>
    public static readonly float[] Game_Speed = [1f, 2f, 3f];

    /// <summary>HP by level, 100 + 10 × level for levels 1 … 90, matching the HP formula; the last entry
    /// (1000) is the HP at which the core reaches its largest size.</summary>
    public static readonly int[] Player_Hp_Value = Build(90, l => 100 + 10 * l);

    /// <summary>Not read by the game; 10 % per level, the share of maximum HP that recovery uses.</summary>
    public static readonly float[] Player_HpRecover_Value = Build(20, _ => 0.1f);

    /// <summary>2.5 → 4.4 u/s over 20 levels (+0.1 a level): a screen width in about 3 s at the start,
    /// and a match rarely passes level 20, where the table's rule adds a whole 2.5 per further 20 levels.</summary>
    public static readonly float[] Player_MoveSpeed_Value = Build(20, l => 2.5f + 0.1f * (l - 1));

    /// <summary>2.2 → 8.85 over 20 levels (+0.35 a level): the hero's starting scan circle (range level 3
    /// with the default skins) fits inside its starting view's half-width (2.91 units), so its first
    /// targets are on screen; the steep rise makes every range pickup widen the fights, and in
    /// simulated matches it turned two deaths a match into four or five.</summary>
    public static readonly float[] Player_AttackScope_Value = Build(20, l => 2.2f + 0.35f * (l - 1));

    /// <summary>Only the length (40) is read: swords grow from 0.34 to full size by attack level 20,
    /// about what a good match collects. The entries are the nominal damage per level.</summary>
    public static readonly float[] Player_BulletAttack_Value = Build(40, l => 10f + l);

    /// <summary>5 at the start screen, +0.06 per HP level in a match (5.06 at level 1, 6.5 at level 25):
    /// a starting core is about 40 px across in a 960 px window, and the camera pulls back as the
    /// hero and its formation grow. Rivals beyond the view are shown by the edge arrows.</summary>
    public static readonly float[] Player_Camera_Size = [5f, 5.3f];

    /// <summary>A novice's rivals notice pickups 3.5 units off (3 + 3 × a novice's strength), across most
    /// of their scan circle, so they grow about as fast as a player who sees the screen; a seasoned
    /// player's see 6, as far as their scan circle reaches.</summary>
    public const float AIMinScope = 3f, AIMaxScope = 6f;

    /// <summary>Every 10th attribute pickup the hero eats in an arena match opens the attribute choice
    /// instead of raising its own attribute: in simulated matches the hero eats about 80 pickups, so a
    /// player sees the choice some seven times a match, and it is one level either way, so the hero
    /// grows no faster than before against its rivals (who eat as they always did).</summary>
    public const int RoleUpChoiceEvery = 10;

    /// <summary>Knock-back: a hit sets the velocity to move-speed × 100 and drag bleeds it off, covering
    /// about speed × 100 ÷ drag = 1 unit at the starting speed — a clear shove, not a teleport.</summary>
    public const float KnockBackDrag = 250f;

    /// <summary>Effect sources: enough for a busy fight (launch sounds are already limited to ten a second).</summary>
    public const int MaxAudioCount = 12;

    /// <summary>Twelve bright, well-separated trail hues that read on the dark floor; skins past the
    /// twelfth wrap round.</summary>
    public static readonly IReadOnlyList<Color> BulletTrailerColors =
    [
        Color.FromHex(0x4FE3FF), // cyan
        Color.FromHex(0xFFC83D), // gold
        Color.FromHex(0xFF5AD2), // magenta
        Color.FromHex(0x8DFF5A), // lime
        Color.FromHex(0xFF8A3D), // orange
        Color.FromHex(0x5A9BFF), // sky blue
        Color.FromHex(0xFF7A9C), // pink
        Color.FromHex(0xB07BFF), // violet
        Color.FromHex(0x5AFFC0), // mint
        Color.FromHex(0xFF5A5A), // coral red
        Color.FromHex(0xFFF25A), // lemon
        Color.FromHex(0xD8F4FF), // ice white
    ];

    private static T[] Build<T>(int levels, Func<int, T> at)
    {
        var values = new T[levels];
        for (int l = 1; l <= levels; l++) values[l - 1] = at(l);
        return values;
    }
}
