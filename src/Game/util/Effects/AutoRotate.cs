using Engine;

namespace Game;

/// <summary>Spins its object: <see cref="angle"/> × <see cref="speed"/> degrees a second (only z turns a flat picture).</summary>
public sealed class AutoRotate : Behaviour
{
    public float speed = 360;
    /// <summary>Turn per second per unit of speed, degrees per axis.</summary>
    public Vector3 angle = new(0, 0, 1);

    protected override void Update()
    {
        var tr = Transform;
        tr.LocalEulerAngles += angle * (speed * Time.DeltaTime);
    }
}
