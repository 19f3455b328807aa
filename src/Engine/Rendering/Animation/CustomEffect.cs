namespace Engine.Rendering.Animation;

/// <summary>An effect written inline by the game: a function of time that adjusts the pose.</summary>
public sealed class CustomEffect(AnimatorChannels channels, CustomEffect.Evaluator evaluate) : AnimatorEffect
{
    public delegate void Evaluator(float time, ref AnimatorPose pose);

    private readonly Evaluator _evaluate = evaluate ?? throw new ArgumentNullException(nameof(evaluate));

    public override AnimatorChannels Channels { get; } = channels;

    public override void Evaluate(float time, ref AnimatorPose pose) => _evaluate(time, ref pose);
}
