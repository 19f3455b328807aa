namespace Engine.Physics;

/// <summary>
/// Moves its object by <see cref="Velocity"/> every fixed step. A dynamic body also takes forces,
/// linear drag (v *= 1 / (1 + drag·dt) per step) and is pushed out of solid colliders; a kinematic
/// body moves by its velocity only and pushes without being pushed. Positions set by code between
/// steps simply count: the body carries on from wherever the object is.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private float _mass = 1f;
    private float _drag;

    internal Vector2 PendingForce;
    internal PhysicsWorld? World;
    internal int Slot = -1;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Linear drag per second; negative values are taken as zero.</summary>
    public float Drag { get => _drag; set => _drag = value > 0 ? value : 0; }

    /// <summary>Mass for forces and pushes; values at or below zero are taken as a tiny mass.</summary>
    public float Mass { get => _mass; set => _mass = value > 1e-4f ? value : 1e-4f; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (value == _isKinematic) return;
            _isKinematic = value;
            PhysicsWorld.PairRulesChanged();
        }
    }
    private bool _isKinematic;

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> (zero by default: the field is seen from above).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>The object's world position in the plane.</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set { Vector3 p = Transform.Position; Transform.Position = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Adds a force (applied at the next step) or an impulse (applied now). Kinematic bodies ignore both.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (IsKinematic) return;
        if (mode == ForceMode2D.Impulse) Velocity += force / _mass;
        else PendingForce += force;
    }

    internal override void EngineEnable() => EngineContext.Current.Physics.Register(this);
    internal override void EngineDisable() => World?.Unregister(this);

    // A body that was off still stopped the lookups above it; once gone they reach past it.
    internal override void EngineDestroy() => PhysicsWorld.BodyLayoutChanged();

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        World = null;
        Slot = -1;
        PendingForce = default;
    }
}
