namespace Engine.Rendering.Animation;

/// <summary>Blends the sprite colour towards <see cref="Tint"/> and back every <see cref="Period"/> seconds.</summary>
public sealed class TintBlinkEffect(Color tint, float period) : AnimatorEffect
{
    public Color Tint { get; } = tint;
    public float Period { get; } = period;

    public override AnimatorChannels Channels => AnimatorChannels.Color;

    public override void Evaluate(float time, ref AnimatorPose pose)
    {
        if (Period <= 0f) return;
        float k = 0.5f - 0.5f * MathF.Cos(time / Period * 2f * MathF.PI);
        pose.Tint *= Color.Lerp(Color.White, Tint, k);
    }
}
