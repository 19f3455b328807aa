/*
 * Reduces one AI level's matches to means in a single pass of the constructor. The properties
 * first serve as running sums and are then divided in place, so they hold means only once the
 * constructor ends. GroupStats builds one per level, and ReportCharts.ByAiLevel draws them.
 */
using Game;

namespace FlyingSwords.Balance;

/// <summary>The matches of one group at one AI level: the hero's and a rival's means per match.</summary>
public sealed class LevelStats
{
    public int AiLevel { get; }
    public int Matches { get; }
    public double HeroKills { get; }
    public double HeroDeaths { get; }
    public double RivalKills { get; }
    public double RivalDeaths { get; }
    public double HeroWins { get; }

    public LevelStats(int aiLevel, IReadOnlyList<MatchSimulator.MatchResult> matches)
    {
        AiLevel = aiLevel;
        Matches = matches.Count;
        double rivals = 0;
        foreach (var r in matches)
            foreach (var c in r.Combatants)
            {
                if (c.IsHero)
                {
                    HeroKills += c.Kills;
                    HeroDeaths += c.Deaths;
                    // A tie for first place counts as a win too.
                    if (c.Rank == 1) HeroWins++;
                }
                else
                {
                    RivalKills += c.Kills;
                    RivalDeaths += c.Deaths;
                    // Counts rival appearances, not distinct rivals: 2 matches with 3 rivals each
                    // make 6, so 30 rival kills give 5 per rival and match.
                    rivals++;
                }
            }
        // An empty list divides by 1 and leaves zeros instead of NaN.
        int n = Math.Max(1, Matches);
        HeroKills /= n;
        HeroDeaths /= n;
        HeroWins /= n;
        RivalKills = rivals > 0 ? RivalKills / rivals : 0;
        RivalDeaths = rivals > 0 ? RivalDeaths / rivals : 0;
    }
}
