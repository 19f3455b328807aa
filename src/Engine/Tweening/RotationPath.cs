namespace Engine.Tweening;

/// <summary>How a rotation tween gets from its start angle to its end angle.</summary>
public enum RotationPath
{
    /// <summary>The short way round: never more than 180 degrees, whatever multiple of 360 the end carries.</summary>
    Shortest,
    /// <summary>The literal difference, so 0 → 720 spins twice.</summary>
    Direct,
}
