namespace Engine.UI;

/// <summary>
/// The glide of a list after a drag lets go, as a finger flick feels: while dragging it follows the
/// speed of the content (smoothed, so a pointer that rests before the release barely throws), and
/// once released that speed decays by <see cref="DecelerationRate"/> per second until it is small.
/// </summary>
public struct ScrollInertia
{
    /// <summary>Share of the speed left after one second of gliding.</summary>
    public const float DecelerationRate = 0.135f;
    /// <summary>Below this speed (units per second) the glide stops.</summary>
    public const float StopSpeed = 10f;

    /// <summary>Units per second, positive scrolling down.</summary>
    public float Velocity;

    public void Stop() => Velocity = 0;

    /// <summary>A dragging frame moved the content by <paramref name="moved"/> units in <paramref name="dt"/> seconds.</summary>
    public void Track(float moved, float dt)
    {
        if (dt <= 0) return;
        Velocity += (moved / dt - Velocity) * MathF.Min(1f, dt * 10f);
    }

    /// <summary>How far the content glides in this frame of <paramref name="dt"/> seconds (0 once it stopped).</summary>
    public float Glide(float dt)
    {
        if (dt <= 0 || Velocity == 0) return 0;
        Velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(Velocity) < StopSpeed) { Velocity = 0; return 0; }
        return Velocity * dt;
    }
}
