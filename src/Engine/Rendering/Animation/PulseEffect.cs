/*
 * Multiplies the pose's scale by a cosine wave of time, so it combines with scaling already in the
 * pose instead of replacing it.
 */
namespace Engine.Rendering.Animation;

/// <summary>Breathes between two uniform scales, starting at <see cref="MinScale"/>.</summary>
public sealed class PulseEffect(float minScale, float maxScale, float period) : AnimatorEffect
{
    public float MinScale { get; } = minScale;
    public float MaxScale { get; } = maxScale;
    public float Period { get; } = period;

    public override AnimatorChannels Channels => AnimatorChannels.Scale;

    public override void Evaluate(float time, ref AnimatorPose pose)
    {
        if (Period <= 0f) return;
        // The cosine runs 1, -1, 1 over a period, so k is 0 at time 0, 1 at half the period and 0
        // again at its end.
        float k = 0.5f - 0.5f * MathF.Cos(time / Period * 2f * MathF.PI);
        float s = MinScale + (MaxScale - MinScale) * k;
        pose.Scale = new Vector2(pose.Scale.X * s, pose.Scale.Y * s);
    }
}
