using Engine;

namespace Game;

/// <summary>The 2D cross product (z of the 3D cross of two xy vectors).</summary>
public static class Vector2Extend
{
    public static float Cross(this Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The same on 3D points, reading only x and y.</summary>
    public static float Cross(this Vector3 a, Vector3 b) => a.X * b.Y - a.Y * b.X;
}
