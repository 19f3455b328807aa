namespace Game;

/// <summary>The curve of the third axis of a <see cref="Rotate"/> orbit.</summary>
public enum RotateType
{
    Sin = 0,
    Cos = 1,
    Tan = 2,
}
