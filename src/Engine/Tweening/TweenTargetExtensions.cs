using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tweening;

/// <summary>Tween helpers on scene objects: killing an object's tweens, and the camera's zoom.</summary>
public static class TweenTargetExtensions
{
    /// <summary>Kills the tweens of this component (for a transform: its moves, scales and turns).</summary>
    public static int KillTweens(this Component component, bool complete = false) => EngineContext.Current.Tweens.Kill(component, complete);

    /// <summary>Kills the tweens of every component of this object.</summary>
    public static int KillTweens(this GameObject gameObject, bool complete = false) => EngineContext.Current.Tweens.Kill(gameObject, complete);
}
