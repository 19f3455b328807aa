using AdNetwork;

namespace Game;

/// <summary>
/// How a run serves ads: through the sandbox ad network (the desktop build's default), with the
/// faults it should inject and the seed of its outcomes, or not at all (<see cref="SkipAds"/>: every
/// ad request pays at once, as the SDK manager's skip switch does).
/// </summary>
public sealed record AdSetup
{
    /// <summary>No ads: every request is granted at once.</summary>
    public bool SkipAds { get; init; }
    public AdFaults Faults { get; init; } = AdFaults.None;
    public AdTimings Timings { get; init; } = AdTimings.Desktop;
    public int Seed { get; init; }

    /// <summary>The desktop build's default: house ads from the sandbox network, no faults.</summary>
    public static AdSetup Sandbox { get; } = new();

    public static AdSetup NoAds { get; } = new() { SkipAds = true };

    /// <summary>The name of the QA file of ad faults in the player's data folder.</summary>
    public const string FaultsFileName = "sandbox-ads.txt";
}
