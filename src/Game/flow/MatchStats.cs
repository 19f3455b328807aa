using Engine;

namespace Game;

/// <summary>Counters of the running match that no screen keeps: launches, hits, the largest sword array
/// and pickups by kind. Cleared when a match is created.</summary>
public static class MatchStats
{
    /// <summary>Swords launched by every combatant this match.</summary>
    public static int SwordsLaunched;

    /// <summary>Hits that cost HP: launched swords and sword contacts.</summary>
    public static int Hits;

    /// <summary>The most swords any one combatant held at once this match.</summary>
    public static int MaxSwords;

    /// <summary>Pickups taken this match, indexed by <see cref="ERoleUpType"/>.</summary>
    public static readonly int[] Pickups = new int[(int)ERoleUpType.Null + 1];

    static MatchStats() => EngineContext.WorldReset += Clear;

    public static void Clear()
    {
        SwordsLaunched = 0;
        MaxSwords = 0;
        Hits = 0;
        Array.Clear(Pickups);
    }

    public static void CountPickup(ERoleUpType kind)
    {
        if ((uint)kind < (uint)Pickups.Length) Pickups[(int)kind]++;
    }
}
