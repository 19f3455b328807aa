namespace Engine.Tweening;

/// <summary>What a <see cref="Tweener"/> writes each frame; a plain switch keeps the frame path free of closures.</summary>
internal enum TweenKind
{
    Position, LocalPosition,
    PositionX, PositionY, LocalPositionX, LocalPositionY,
    Scale, ScaleX, ScaleY,
    Rotation, LocalRotation,
    Color, Fade,
    Text,
    Float, Vector, ColorValue,
}
