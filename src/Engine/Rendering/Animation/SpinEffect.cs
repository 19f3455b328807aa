/*
 * Adds to the pose's rotation an angle worked out from time alone, so no state builds up between
 * calls.
 */
namespace Engine.Rendering.Animation;

/// <summary>Turns steadily about z (anticlockwise for positive speeds).</summary>
public sealed class SpinEffect(float degreesPerSecond) : AnimatorEffect
{
    public float DegreesPerSecond { get; } = degreesPerSecond;

    public override AnimatorChannels Channels => AnimatorChannels.Rotation;

    /// <summary>
    /// Wrapped to one turn: at 90 degrees per second, time 5 gives 450 and adds 90.
    /// </summary>
    public override void Evaluate(float time, ref AnimatorPose pose) =>
        pose.Rotation += Mathf.Repeat(time * DegreesPerSecond, 360f);
}
