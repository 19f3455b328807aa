/*
 * Copies one set of polygon and walker numbers onto a PointRotate exactly as given, so per-member
 * increments must already be added; its points and position stay untouched.
 */
namespace Game;

/// <summary>The walker settings both polygon spawners hand to a member.</summary>
internal static class PointSettings
{
    public static void Apply(PointRotate p, int n, float rad, bool reverse, bool rotationReverse,
        float rotateAngle, float curAngle, float runSpeed, float rotateSpeed)
    {
        p.N = n;
        p.RAD = rad;
        p.reverse = reverse;
        p.rotationReverse = rotationReverse;
        p.rotateAngle = rotateAngle;
        p.curAngle = curAngle;
        p.runSpeed = runSpeed;
        p.rotateSpeed = rotateSpeed;
    }
}
