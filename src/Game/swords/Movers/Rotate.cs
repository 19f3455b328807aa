using Engine;

namespace Game;

/// <summary>
/// The oval orbiter: keeps <see cref="m_this"/> on a Lissajous-like oval round <see cref="target"/>,
/// its size the distance the two started at times <see cref="x"/> and <see cref="y"/> (drawn 3 … 9 at
/// creation). <see cref="RoundnessRotate"/> is the flat form, a circle seen edge-on.
/// </summary>
public sealed class Rotate : Behaviour
{
    public GameObject? target, m_this;
    public float distance;
    public float x, y, z;
    /// <summary>Degrees per second.</summary>
    public float speed = 90;
    /// <summary>Degrees travelled.</summary>
    public float progress;
    public RotateType rotateType;
    /// <summary>Places the object by <see cref="RoundnessRotate"/> instead of the oval.</summary>
    public bool roundness;
    public Vector3 pos;

    protected override void Awake()
    {
        m_this ??= GameObject;
        if (target != null) distance = Vector3.Distance(m_this.Transform.Position, target.Transform.Position);
        x = GameRandom.Range(3, 10);
        y = GameRandom.Range(3, 10);
    }

    protected override void Update()
    {
        if (target == null || m_this == null) return;
        progress += Time.DeltaTime * speed;
        if (roundness) RoundnessRotate();
        else OvalRotate();
    }

    /// <summary>The oval: (x cos p, y sin p, z f(p)) × distance round the target.</summary>
    public void OvalRotate()
    {
        if (target == null || m_this == null) return;
        float p = progress * Mathf.Deg2Rad;
        float f = rotateType switch { RotateType.Cos => MathF.Cos(p), RotateType.Tan => MathF.Tan(p), _ => MathF.Sin(p) };
        pos = target.Transform.Position + new Vector3(x * MathF.Cos(p), y * MathF.Sin(p), z * f) * distance;
        m_this.Transform.Position = pos;
    }

    /// <summary>The flat form: (cos p, 0, sin p) × distance round the target.</summary>
    public void RoundnessRotate()
    {
        if (target == null || m_this == null) return;
        float p = progress * Mathf.Deg2Rad;
        pos = target.Transform.Position + new Vector3(MathF.Cos(p), 0, MathF.Sin(p)) * distance;
        m_this.Transform.Position = pos;
    }
}
