namespace FlyingSwords.Balance;

/// <summary>One match of a run: which settings group and AI level it plays and the seed of its world.
/// <see cref="Index"/> is its place in the run's order, the order results are reported in.</summary>
public sealed record MatchJob(int Index, int Group, int AiLevel, int Seed);
