/*
 * Condenses the samples of many matches into curves on one shared time grid. Of first finds the
 * grid's length and step, then gathers the values at each grid index, heroes apart from rivals,
 * and reduces them to means and quartiles. The arrays it returns have equal length, and index k
 * means the same moment in each.
 */
using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// One sampled value over match time: the hero's mean, and the rivals' mean with the middle half of
/// their values (25th to 75th percentile over every rival of every match), at each sample time.
/// </summary>
public sealed class TimeSeries
{
    public double[] Seconds { get; init; } = [];
    public double[] Hero { get; init; } = [];
    public double[] RivalMean { get; init; } = [];
    public double[] RivalLow { get; init; } = [];
    public double[] RivalHigh { get; init; } = [];

    public static TimeSeries Of(IEnumerable<MatchSimulator.MatchResult> matches, Func<MatchSimulator.CombatantResult, double[]> samples)
    {
        var list = matches.ToList();
        int count = 0;
        float step = MatchSimulator.SampleSeconds;
        foreach (var r in list)
        {
            // The last match with a positive interval sets the step; the simulator's constant
            // serves when none has one.
            step = r.SampleSeconds > 0 ? r.SampleSeconds : step;
            // The longest SwordSamples sets the grid length, whichever series the selector picks.
            foreach (var c in r.Combatants) count = Math.Max(count, c.SwordSamples.Length);
        }
        var seconds = new double[count];
        var hero = new double[count];
        var mean = new double[count];
        var low = new double[count];
        var high = new double[count];
        var heroValues = new List<double>();
        var rivalValues = new List<double>();
        var perCombatant = list.SelectMany(r => r.Combatants.Select(c => (c.IsHero, Values: samples(c)))).ToList();
        for (int k = 0; k < count; k++)
        {
            heroValues.Clear();
            rivalValues.Clear();
            foreach (var (isHero, values) in perCombatant)
            {
                // Shorter series drop out here, so later points average fewer combatants.
                if (k >= values.Length) continue;
                (isHero ? heroValues : rivalValues).Add(values[k]);
            }
            seconds[k] = k * step;
            // NaN marks a time without values, distinct from a real zero.
            hero[k] = heroValues.Count > 0 ? heroValues.Average() : double.NaN;
            // Quantile needs ascending order.
            rivalValues.Sort();
            mean[k] = rivalValues.Count > 0 ? rivalValues.Average() : double.NaN;
            low[k] = Quantile(rivalValues, 0.25);
            high[k] = Quantile(rivalValues, 0.75);
        }
        return new TimeSeries { Seconds = seconds, Hero = hero, RivalMean = mean, RivalLow = low, RivalHigh = high };
    }

    // Linear between the two nearest ranks of a sorted list.
    private static double Quantile(List<double> sorted, double q)
    {
        if (sorted.Count == 0) return double.NaN;
        // With 10, 20, 30, 40 and q = 0.25, the position is 0.75, giving 10 + 10 * 0.75 = 17.5.
        double at = q * (sorted.Count - 1);
        int i = (int)Math.Floor(at);
        // Clamped so that a single value is its own neighbour.
        int j = Math.Min(sorted.Count - 1, i + 1);
        return sorted[i] + (sorted[j] - sorted[i]) * (at - i);
    }
}
