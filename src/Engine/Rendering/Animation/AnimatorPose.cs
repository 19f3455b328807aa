namespace Engine.Rendering.Animation;

/// <summary>
/// An effect's output, relative to the rest pose: a local position offset, a rotation added in
/// degrees, a scale multiplier and a colour multiplier.
/// </summary>
public struct AnimatorPose
{
    public Vector2 Offset;
    public float Rotation;
    public Vector2 Scale;
    public Color Tint;

    public static AnimatorPose Identity => new() { Scale = Vector2.One, Tint = Color.White };
}
