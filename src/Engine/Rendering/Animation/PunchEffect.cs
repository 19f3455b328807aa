namespace Engine.Rendering.Animation;

/// <summary>
/// A strike: over <see cref="Duration"/> seconds the pose goes out to the peak (offset, extra
/// rotation, scale) on a fast rise and comes back on a slower fall, then rests; with
/// <see cref="Loop"/> it strikes again every <see cref="Duration"/>. Suits an attack or a recoil.
/// </summary>
public sealed class PunchEffect(Vector2 offset, float rotation, float scale, float duration, bool loop = false) : AnimatorEffect
{
    public Vector2 PeakOffset { get; } = offset;
    public float PeakRotation { get; } = rotation;
    /// <summary>Uniform scale at the peak (1 = unchanged).</summary>
    public float PeakScale { get; } = scale;
    public float Duration { get; } = duration;
    public bool Loop { get; } = loop;

    /// <summary>Share of the duration spent reaching the peak.</summary>
    public float RiseFraction { get; init; } = 0.3f;

    public override AnimatorChannels Channels
    {
        get
        {
            var c = AnimatorChannels.None;
            if (PeakOffset != Vector2.Zero) c |= AnimatorChannels.Position;
            if (PeakRotation != 0f) c |= AnimatorChannels.Rotation;
            if (PeakScale != 1f) c |= AnimatorChannels.Scale;
            return c;
        }
    }

    /// <summary>0 at rest, 1 at the peak.</summary>
    public float Envelope(float time)
    {
        if (Duration <= 0f || time < 0f) return 0f;
        float x = Loop ? Mathf.Repeat(time, Duration) / Duration : time / Duration;
        if (x >= 1f) return 0f;
        float rise = Mathf.Clamp(RiseFraction, 0.01f, 0.99f);
        if (x < rise) { float u = x / rise; return 1f - (1f - u) * (1f - u); }   // ease out to the peak
        float v = (x - rise) / (1f - rise);
        return 1f - v * v * (3f - 2f * v);                                          // smooth return
    }

    public override void Evaluate(float time, ref AnimatorPose pose)
    {
        float e = Envelope(time);
        pose.Offset += PeakOffset * e;
        pose.Rotation += PeakRotation * e;
        float s = 1f + (PeakScale - 1f) * e;
        pose.Scale = new Vector2(pose.Scale.X * s, pose.Scale.Y * s);
    }
}
