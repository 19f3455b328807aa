using System.CommandLine;
using AdNetwork;
using Engine;
using Game;

namespace FlyingSwords.Commands;

/// <summary>
/// The play command's ad options: --ads FAULTS (the sandbox network's injected faults, on top of
/// those in the data folder's sandbox-ads.txt) and --no-ads (no ads at all: every reward at once).
/// </summary>
public static class AdOptions
{
    public static Option<string?> Faults()
    {
        var option = new Option<string?>("--ads")
        {
            Description = "Faults the sandbox ad network injects, e.g. \"fill=0.7,latency=1.5,fail-show=0.1\" "
                + "(also fail-load, fail-video, no-reward, double-close, late-close, splash=1; fill.FORMAT, latency.FORMAT)",
            HelpName = "FAULTS",
        };
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count == 0) return;
            var problems = new List<string>();
            AdFaults.Parse(result.Tokens[0].Value, problems);
            if (problems.Count > 0) result.AddError("--ads: " + string.Join("; ", problems));
        });
        return option;
    }

    public static Option<bool> NoAds() => new("--no-ads") { Description = "Play without ads: every reward is granted at once" };

    /// <summary>Refuses --ads together with --no-ads: the faults would be for ads that never come.</summary>
    public static void RefuseBoth(Command command, Option<string?> faults, Option<bool> noAds) =>
        command.Validators.Add(result =>
        {
            if (result.GetValue(noAds) && result.GetResult(faults) is { Implicit: false })
                result.AddError("--ads and --no-ads cannot be used together");
        });

    /// <summary>
    /// The run's ad set-up: the faults of the data folder's file, then those of the command line
    /// (already checked by the parser). A bad line in the file is logged and left out.
    /// </summary>
    public static AdSetup Setup(string? faults, bool noAds, string dataFolder, int seed)
    {
        if (noAds) return AdSetup.NoAds with { Seed = seed };
        var problems = new List<string>();
        var fromFile = AdFaults.None;
        string file = Path.Combine(dataFolder, AdSetup.FaultsFileName);
        try
        {
            if (File.Exists(file)) fromFile = AdFaults.Parse(File.ReadAllText(file), problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"ads: {file} is unreadable ({e.Message}); playing without its faults");
        }
        foreach (var problem in problems) EngineLog.Warning($"ads: {file}: {problem}; left out");
        var all = fromFile.Apply(faults, new List<string>());
        if (all != AdFaults.None) EngineLog.Warning("ads: the sandbox network injects faults: " + all);
        return AdSetup.Sandbox with { Faults = all, Seed = seed };
    }
}
