using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// What the matches of one settings group add up to, as a designer reads it: means per match, the
/// hero's places, pickups by kind, and the mean swords and core sizes over match time. Slot 0 is the
/// hero; slot k is the k-th rival of every match (names change from match to match, slots do not).
/// </summary>
public sealed class GroupStats
{
    public SettingGroup Group { get; }
    public int Matches { get; }
    public int Slots { get; }
    public double[] KillsBySlot { get; }
    public double[] DeathsBySlot { get; }
    /// <summary>Share of matches the hero ended at each place (index 0 is first place).</summary>
    public double[] HeroPlaceShare { get; }
    /// <summary>Share of matches the hero ended first, alone or level with others.</summary>
    public double HeroWins { get; }
    /// <summary>Share of matches the hero ended first alone.</summary>
    public double HeroOutrightWins { get; }
    public double HeroKills { get; }
    public double HeroDeaths { get; }
    /// <summary>Per rival and match.</summary>
    public double RivalKills { get; }
    public double RivalDeaths { get; }
    /// <summary>Pickups taken per match, by <see cref="ERoleUpType"/> (without <see cref="ERoleUpType.Null"/>).</summary>
    public double[] PickupsByKind { get; }
    public double PickupsPerMatch { get; }
    public double HitsPerMatch { get; }
    public double LaunchesPerMatch { get; }
    public double MostSwords { get; }
    public double SimulatedSeconds { get; }
    public IReadOnlyList<LevelStats> Levels { get; }
    public TimeSeries Swords { get; }
    public TimeSeries Cores { get; }

    public GroupStats(SettingGroup group, IReadOnlyList<(MatchJob Job, MatchSimulator.MatchResult Result)> matches)
    {
        Group = group;
        Matches = matches.Count;
        int n = Math.Max(1, Matches);
        Slots = matches.Count == 0 ? 1 : matches.Max(m => m.Result.Combatants.Count == 0 ? 1 : m.Result.Combatants.Max(c => c.Id) + 1);
        KillsBySlot = new double[Slots];
        DeathsBySlot = new double[Slots];
        HeroPlaceShare = new double[Slots];
        PickupsByKind = new double[(int)ERoleUpType.Null];
        double wins = 0, outright = 0, rivalKills = 0, rivalDeaths = 0, rivals = 0;
        foreach (var (_, r) in matches)
        {
            foreach (var c in r.Combatants)
            {
                if (c.Id < 0 || c.Id >= Slots) continue;
                KillsBySlot[c.Id] += c.Kills;
                DeathsBySlot[c.Id] += c.Deaths;
                if (c.IsHero)
                {
                    if (c.Rank >= 1 && c.Rank <= Slots) HeroPlaceShare[c.Rank - 1]++;
                    if (c.Rank == 1)
                    {
                        wins++;
                        if (r.Combatants.Count(o => o.Rank == 1) == 1) outright++;
                    }
                }
                else
                {
                    rivalKills += c.Kills;
                    rivalDeaths += c.Deaths;
                    rivals++;
                }
                PickupsPerMatch += c.Pickups;
            }
            for (int k = 0; k < PickupsByKind.Length && k < r.PickupsByKind.Length; k++) PickupsByKind[k] += r.PickupsByKind[k];
            HitsPerMatch += r.Hits;
            LaunchesPerMatch += r.SwordsLaunched;
            MostSwords += r.MaxSwords;
            SimulatedSeconds += r.SimulatedSeconds;
        }
        for (int s = 0; s < Slots; s++)
        {
            KillsBySlot[s] /= n;
            DeathsBySlot[s] /= n;
            HeroPlaceShare[s] /= n;
        }
        for (int k = 0; k < PickupsByKind.Length; k++) PickupsByKind[k] /= n;
        HeroWins = wins / n;
        HeroOutrightWins = outright / n;
        HeroKills = KillsBySlot[0];
        HeroDeaths = DeathsBySlot[0];
        RivalKills = rivals > 0 ? rivalKills / rivals : 0;
        RivalDeaths = rivals > 0 ? rivalDeaths / rivals : 0;
        PickupsPerMatch /= n;
        HitsPerMatch /= n;
        LaunchesPerMatch /= n;
        MostSwords /= n;
        SimulatedSeconds /= n;
        Levels = matches.GroupBy(m => m.Job.AiLevel).OrderBy(g => g.Key)
            .Select(g => new LevelStats(g.Key, g.Select(m => m.Result).ToList())).ToList();
        Swords = TimeSeries.Of(matches.Select(m => m.Result), static c => c.SwordSamples.Select(static v => (double)v).ToArray());
        Cores = TimeSeries.Of(matches.Select(m => m.Result), static c => c.CoreSamples.Select(static v => (double)v).ToArray());
    }
}
