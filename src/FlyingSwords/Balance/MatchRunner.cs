using Game;

namespace FlyingSwords.Balance;

/// <summary>Plays one match of a plan in this process, on a fresh world.</summary>
public static class MatchRunner
{
    public static MatchSimulator.MatchResult Play(RunPlan plan, MatchJob job, Action<int>? onFrames = null)
    {
        var sim = new MatchSimulator(job.Seed, plan.FullLoad, fps: plan.Fps) { AiLevel = job.AiLevel };
        if (GameConfiguration.Instance is { } configuration) plan.Groups[job.Group].Apply(configuration);
        return sim.PlayMatch(onFrames: onFrames);
    }
}
