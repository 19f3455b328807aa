namespace Engine.Rendering.Animation;

/// <summary>
/// A small procedural animation an <see cref="Animator"/> plays for one state. Effects keep no
/// per-object state (one instance may serve every clone of a template): all they see is the time
/// since the state began, already multiplied by the animator's speed.
/// </summary>
public abstract class AnimatorEffect
{
    /// <summary>The channels <see cref="Evaluate"/> changes.</summary>
    public abstract AnimatorChannels Channels { get; }

    /// <summary>Adjusts <paramref name="pose"/> (starting from identity) for <paramref name="time"/> seconds into the state.</summary>
    public abstract void Evaluate(float time, ref AnimatorPose pose);
}
