/*
 * Creates tweens for a Transform by passing each request to the current world's tween engine, with
 * a TweenKind that selects the property to drive. End values of every kind travel in one Vector3;
 * kinds that need a single number carry it in the first component. The rotation methods also pass
 * a RotationPath: from 350 to 10 degrees, Shortest turns 20 degrees forward, while Direct turns
 * 340 back. Each method returns the Tweener, so options can be chained on it or it can be placed
 * in a Sequence before it starts.
 */
using Engine.Tweening;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and angle. Scale tweens drive the local scale.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Read anew on each call, so a tween joins the world that is current at that moment. Inside
    /// this class the plain name Engine means this property, not the namespace.
    /// </summary>
    private static TweenEngine Engine => EngineContext.Current.Tweens;

    public static Tweener DoMove(this Transform transform, Vector3 endValue, float duration) =>
        Engine.Transform(transform, TweenKind.Position, endValue, duration);

    public static Tweener DoLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Engine.Transform(transform, TweenKind.LocalPosition, endValue, duration);

    public static Tweener DoMoveX(this Transform transform, float endValue, float duration) =>
        Engine.Transform(transform, TweenKind.PositionX, new Vector3(endValue, 0), duration);

    /// <summary>
    /// The Y goal sits in the vector's first component: an endValue of 5 is sent as (5, 0), and
    /// only the kind says which axis it is for.
    /// </summary>
    public static Tweener DoMoveY(this Transform transform, float endValue, float duration) =>
        Engine.Transform(transform, TweenKind.PositionY, new Vector3(endValue, 0), duration);

    public static Tweener DoLocalMoveX(this Transform transform, float endValue, float duration) =>
        Engine.Transform(transform, TweenKind.LocalPositionX, new Vector3(endValue, 0), duration);

    public static Tweener DoLocalMoveY(this Transform transform, float endValue, float duration) =>
        Engine.Transform(transform, TweenKind.LocalPositionY, new Vector3(endValue, 0), duration);

    /// <summary>Scales all three axes to <paramref name="endValue"/>.</summary>
    public static Tweener DoScale(this Transform transform, float endValue, float duration) =>
        Engine.Transform(transform, TweenKind.Scale, new Vector3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Shares the Scale kind with the single-number overload, which sends 2 as (2, 2, 2); use this
    /// one for different scales per axis.
    /// </summary>
    public static Tweener DoScale(this Transform transform, Vector3 endValue, float duration) =>
        Engine.Transform(transform, TweenKind.Scale, endValue, duration);

    public static Tweener DoScaleX(this Transform transform, float endValue, float duration) =>
        Engine.Transform(transform, TweenKind.ScaleX, new Vector3(endValue, 0), duration);

    /// <summary>
    /// As with DoMoveY, the goal goes in the first component although the kind names Y.
    /// </summary>
    public static Tweener DoScaleY(this Transform transform, float endValue, float duration) =>
        Engine.Transform(transform, TweenKind.ScaleY, new Vector3(endValue, 0), duration);

    /// <summary>Turns the world angle about z to <paramref name="endDegrees"/>, the short way round unless told otherwise.</summary>
    public static Tweener DoRotate(this Transform transform, float endDegrees, float duration, RotationPath path = RotationPath.Shortest) =>
        Engine.Transform(transform, TweenKind.Rotation, new Vector3(endDegrees, 0), duration, path);

    /// <summary>Turns the local angle about z to <paramref name="endDegrees"/>, the short way round unless told otherwise.</summary>
    public static Tweener DoLocalRotate(this Transform transform, float endDegrees, float duration, RotationPath path = RotationPath.Shortest) =>
        Engine.Transform(transform, TweenKind.LocalRotation, new Vector3(endDegrees, 0), duration, path);
}
