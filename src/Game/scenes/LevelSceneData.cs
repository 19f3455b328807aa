using Engine;

namespace Game;

/// <summary>
/// The level mode's scene-data numbers, written down once with the reason for each (the arena's are in
/// <see cref="SceneData"/>). Distances are world units; the level map is the 39 × 39 square of
/// <see cref="GameSet.RandLevelRect"/>.
/// </summary>
public static class LevelSceneData
{
    /// <summary>(2000, 2000): the centre of the level spawn rectangle, so far from the arena (±19.5) that
    /// nothing of one map is ever seen or scanned from the other.</summary>
    public static readonly Vector3 MapPos = new(2000, 2000, 0);

    /// <summary>Floor beyond the wall, dimmed: the camera (half-height 5–6.5) never shows an empty edge.</summary>
    public const float MapMargin = 12f;

    /// <summary>0.6 world units of core disc per unit of the table's minSize: a common enemy (0.8) is 0.48
    /// across, a hair wider than a starting hero (0.42), a boss (1.28 … 1.8) clearly bigger.</summary>
    public const float NpcCoreUnit = 0.6f;

    /// <summary>A boss's red glow, 3 core diameters across: the bigger, marked core reads as a boss even
    /// half hidden under its weapons.</summary>
    public const float BossGlow = 3f;

    /// <summary>Contact radius as a share of the drawn disc's radius: the hero's swords must reach the
    /// picture, not a point inside it.</summary>
    public const float NpcColliderShare = 0.8f;

    /// <summary>The hands at minSize 1, in the enemy's frame (+y the front): just outside the disc, a little
    /// forward, so a held weapon's grip sits in the hand and its blade points at the hero.</summary>
    public static readonly Vector3 RightHand = new(0.42f, 0.22f, 0), LeftHand = new(-0.42f, 0.22f, 0);

    /// <summary>A level weapon's drawn length per unit of its record's minSize (0.85 … 1.5): 0.47 … 0.83
    /// units, longer than the enemy is wide but shorter than the hero's reach.</summary>
    public const float WeaponScale = 0.55f;

    /// <summary>The cutting point of a weapon, as a share of its length from the grip, and its radius per
    /// unit of weapon scale: the outer part of the blade hurts, the grip does not.</summary>
    public const float WeaponTipShare = 0.75f, WeaponTipRadius = 0.25f;

    /// <summary>"AttackLine" (stab): the weapon thrusts 0.6 units forward and back in 0.3 s; the reach is
    /// what lets a stabbing enemy hit from beyond its dash.</summary>
    public const float StabReach = 0.6f, StabSeconds = 0.3f;

    /// <summary>"AttackArc" (chop): a 120° swing across the front in 0.35 s, wide enough to catch a hero
    /// who sidesteps the dash.</summary>
    public const float ChopArc = 120f, ChopSeconds = 0.35f;

    /// <summary>"AttackShoot": a 0.15-unit recoil in 0.2 s, so the player sees which enemy fired.</summary>
    public const float ShootRecoil = 0.15f, ShootSeconds = 0.2f;

    /// <summary>"Move": a slow 0.04-unit bob every 0.8 s, the held weapons breathing while the enemy walks.</summary>
    public const float MoveBob = 0.04f, MoveSeconds = 0.8f;

    /// <summary>Five multipliers on the select screen ("我要打1个" … "我要打5个"): 1 is a new player's
    /// mode, 5 puts 15–30 enemies on the map in the first waves, the hardest a skilled player clears.</summary>
    public const int SelectButtonCount = 5;

    /// <summary>The strip stays 3 s after the last level-up: long enough to read, gone before the next fight.</summary>
    public const float LvStripSeconds = 3f;

    /// <summary>Copies made in advance: a multiplier-1 wave of 3–6 enemies with 1–3 weapons each, bosses with more.</summary>
    public const int NpcPoolSize = 8, LevelWeaponPoolSize = 24;

    /// <summary>The largest multiplier the mode accepts: at 50 a first wave already holds 150 armed enemies,
    /// beyond what the map has room for; larger requests (and values below 1) are brought into range with a log line.</summary>
    public const int MaxLevel = 50;
}
