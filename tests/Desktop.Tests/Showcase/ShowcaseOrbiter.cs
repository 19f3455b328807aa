using Engine;

namespace Desktop.Tests.Showcase;

/// <summary>Circles <see cref="Center"/> at a fixed radius, pointing along its path.</summary>
public sealed class ShowcaseOrbiter : Behaviour
{
    public Transform? Center { get; set; }
    public float Radius { get; set; } = 2f;
    /// <summary>Degrees per second (anticlockwise).</summary>
    public float Speed { get; set; } = 120f;
    public float Angle { get; set; }
    /// <summary>Scales <see cref="Speed"/> (the showcase slider drives it).</summary>
    public float SpeedFactor { get; set; } = 1f;

    protected override void LateUpdate()
    {
        if (Center == null) return;
        Angle = (Angle + Speed * SpeedFactor * Time.DeltaTime) % 360f;
        float r = Angle * Mathf.Deg2Rad;
        Vector3 c = Center.Position;
        Transform.Position = new Vector3(c.X + MathF.Cos(r) * Radius, c.Y + MathF.Sin(r) * Radius, 0);
        Transform.Rotation = Angle; // sprite drawn pointing up: tangent of an anticlockwise orbit
    }
}
