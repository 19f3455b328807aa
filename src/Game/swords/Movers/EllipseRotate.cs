using Engine;

namespace Game;

/// <summary>
/// One sword picture running round a turning ellipse: <see cref="curAngle"/> walks along the
/// ellipse at <see cref="runSpeed"/> degrees a second while the ellipse itself turns at
/// <see cref="rotateSpeed"/>. The picture faces along its path (its tip leads).
/// </summary>
public sealed class EllipseRotate : Behaviour
{
    /// <summary>Semi-axes: <see cref="RAD"/> along the ellipse's own x, <see cref="r"/> along its y.</summary>
    public float RAD = 1, r = 0.4f;
    /// <summary>Position on the ellipse and the ellipse's own turn, degrees.</summary>
    public float curAngle = 1, rotateAngle = 1;
    /// <summary>Degrees per second.</summary>
    public float runSpeed = 1, rotateSpeed = 1;
    public bool reverse, rotationReverse;
    public Vector3 targetPos;

    protected override void Update()
    {
        targetPos = MathHelper.Ellipse(RAD, r, curAngle, rotateAngle);
        var tr = Transform;
        tr.LocalEulerAngles = new Vector3(0, 0, MathHelper.GetAngle(tr.LocalPosition, targetPos) - 90);
        tr.LocalPosition = targetPos;
        curAngle = SpeedUp(curAngle, runSpeed, reverse);
        rotateAngle = SpeedUp(rotateAngle, rotateSpeed, rotationReverse);
    }

    /// <summary>One frame's advance of an angle; kept within one turn either way.</summary>
    public static float SpeedUp(float num, float speed, bool isReverse)
    {
        if (isReverse)
        {
            num -= speed * Time.DeltaTime;
            if (num < -360) num %= 360;
        }
        else
        {
            num += speed * Time.DeltaTime;
            if (num > 360) num %= 360;
        }
        return num;
    }
}
