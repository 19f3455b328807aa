using AdNetwork.Overlay;
using Engine;

namespace AdNetwork;

/// <summary>How a sandbox network is set up for one world: the apps it knows, the house ads it serves
/// and how they look, its waits, its faults and the seed of its random source.</summary>
public sealed record SandboxOptions
{
    public IReadOnlyList<AdApp> Apps { get; init; } = [];
    public IReadOnlyList<HouseAdCreative> Creatives { get; init; } = [];
    public AdStyle Style { get; init; } = AdStyle.Plain;
    public AdTimings Timings { get; init; } = AdTimings.Desktop;
    public AdFaults Faults { get; init; } = AdFaults.None;
    public int Seed { get; init; }

    /// <summary>The app's UI, whose controls (buttons, toggles, sliders, fields) native ads never cover; null: none.</summary>
    public Func<Transform?>? KeepClearOf { get; init; }

    /// <summary>What else of that UI native ads leave uncovered (its panels' cards, say).</summary>
    public Func<GameObject, bool>? AlsoKeepClear { get; init; }
}
