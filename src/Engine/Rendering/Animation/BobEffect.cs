namespace Engine.Rendering.Animation;

/// <summary>Floats up and down: a sine offset along local y (an idle hover).</summary>
public sealed class BobEffect(float amplitude, float period) : AnimatorEffect
{
    public float Amplitude { get; } = amplitude;
    public float Period { get; } = period;

    public override AnimatorChannels Channels => AnimatorChannels.Position;

    public override void Evaluate(float time, ref AnimatorPose pose)
    {
        if (Period <= 0f) return;
        pose.Offset.Y += Amplitude * MathF.Sin(time / Period * 2f * MathF.PI);
    }
}
