using System.Globalization;
using System.Text.Json.Serialization;
using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// What a `simulate` run plays: for each settings group and each AI level, <see cref="Matches"/>
/// matches whose worlds are seeded <see cref="Seed"/>, <see cref="Seed"/> + 1, … Every match starts on
/// a fresh world, so it depends on its own seed and settings only: the same plan gives the same
/// matches however many processes share them, and any one of them can be played again alone.
/// </summary>
public sealed class RunPlan
{
    public int Seed { get; init; } = 1;
    public int Matches { get; init; } = 1;
    public int Fps { get; init; } = MatchSimulator.DefaultFps;
    public bool FullLoad { get; init; }
    /// <summary>`--set` assignments: every group plays with them.</summary>
    public string[] Set { get; init; } = [];
    /// <summary>`--compare` assignments: when given, a second group plays with them on top of <see cref="Set"/>.</summary>
    public string[] Compare { get; init; } = [];
    /// <summary>AI levels to play at, each with every seed.</summary>
    public int[] AiLevels { get; init; } = [1];

    private IReadOnlyList<SettingGroup> _groups = [];
    private IReadOnlyList<MatchJob> _jobs = [];

    [JsonIgnore] public IReadOnlyList<SettingGroup> Groups => _groups;
    [JsonIgnore] public IReadOnlyList<MatchJob> Jobs => _jobs;

    /// <summary>Checks the settings and lays out the matches; answers a one-line reason when it cannot.</summary>
    public string? Prepare()
    {
        var a = SettingGroup.Parse("A", Set, out string? error);
        if (a == null) return error;
        var groups = new List<SettingGroup> { a };
        if (Compare.Length > 0)
        {
            var extra = SettingGroup.Parse("B", Compare, out error);
            if (extra == null) return error;
            // B is A with the compared keys changed: a key in both takes B's value.
            var merged = a.Overrides.Where(o => extra.Overrides.All(x => !ReferenceEquals(x.Key, o.Key))).Concat(extra.Overrides).ToList();
            groups.Add(new SettingGroup("B", merged));
        }
        foreach (int level in AiLevels)
            if (level < 1 || level > MatchSimulator.MaxAiLevel)
                return string.Format(CultureInfo.InvariantCulture, "AI levels run from 1 to {0}, not {1}", MatchSimulator.MaxAiLevel, level);
        if (AiLevels.Length == 0 || AiLevels.Distinct().Count() != AiLevels.Length) return "--ai-levels takes distinct levels, each once";

        var jobs = new List<MatchJob>(groups.Count * AiLevels.Length * Matches);
        for (int g = 0; g < groups.Count; g++)
            foreach (int level in AiLevels)
                for (int m = 0; m < Matches; m++)
                    jobs.Add(new MatchJob(jobs.Count, g, level, unchecked(Seed + m)));
        _groups = groups;
        _jobs = jobs;
        return null;
    }

    /// <summary>The settings keys whose values differ between the groups (what a comparison compares).</summary>
    [JsonIgnore]
    public IEnumerable<SettingKey> ComparedKeys =>
        _groups.Count < 2 ? [] : _groups[1].Overrides.Select(o => o.Key).Where(k => _groups[0].ValueOf(k) != _groups[1].ValueOf(k));

    /// <summary>Frames a match of group <paramref name="group"/> takes without deaths of the hero (for a progress bar).</summary>
    public int FramesPerMatch(int group)
    {
        var key = SettingKeys.Find("gameSet.GameTheLast");
        string text = key == null ? "120" : _groups[group].ValueOf(key);
        int seconds = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int s) ? s : 120;
        return Math.Max(1, seconds * Fps);
    }

    /// <summary>Parses "1,20,60".</summary>
    public static int[]? ParseLevels(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var levels = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out levels[i])) return null;
        return levels;
    }
}
