using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// What a `simulate --level` run plays: each multiplier in <see cref="Levels"/> on a fresh world seeded
/// <see cref="Seed"/>, <see cref="Waves"/> waves from <see cref="StartWave"/>, with the `--set` values.
/// </summary>
public sealed class LevelPlan
{
    public int[] Levels { get; init; } = [1];
    public int Waves { get; init; } = 10;
    public int StartWave { get; init; } = 1;
    public int Seed { get; init; } = 1;
    public int Fps { get; init; } = SceneData.FPS;
    /// <summary>`--set` assignments, applied to every multiplier's world.</summary>
    public string[] Set { get; init; } = [];

    public SettingGroup Settings { get; private set; } = new("A", []);

    // Keys only the arena reads: its AI rivals' sight, the match clock, rival count, continues and
    // starting pickups. The level mode's enemies come from the level tables instead.
    private static readonly string[] ArenaOnly = ["AIMinScope", "AIMaxScope", "gameSet.GameTheLast", "gameSet.PlayerCount", "gameSet.GoonGameTimeAdd", "gameSet.GoonGameCount"];
    private const string ArenaPickups = "sceneSet.";

    /// <summary>Whether the level mode reads <paramref name="key"/> (the hero's numbers, swords and bullets).</summary>
    public static bool LevelReads(SettingKey key) =>
        !key.Name.StartsWith(ArenaPickups, StringComparison.Ordinal) && !ArenaOnly.Contains(key.Name, StringComparer.Ordinal);

    /// <summary>Checks the settings; answers a one-line reason when they cannot apply to the level mode.</summary>
    public string? Prepare()
    {
        var group = SettingGroup.Parse("A", Set, out string? error);
        if (group == null) return error;
        foreach (var o in group.Overrides)
            if (!LevelReads(o.Key)) return $"{o.Key.Name} is an arena setting the level mode does not read (with --level, --set takes the hero's, swords' and bullets' keys)";
        Settings = group;
        return null;
    }

    /// <summary>Plays one multiplier on a fresh world.</summary>
    public LevelSimulator.LevelResult Play(int level)
    {
        var sim = new LevelSimulator(Seed, level, Fps);
        if (GameConfiguration.Instance is { } configuration) Settings.Apply(configuration);
        return sim.Play(Waves, StartWave);
    }
}
