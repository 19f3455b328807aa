using Engine.Physics;

namespace Engine.Physics;

/// <summary>
/// Base of 2D colliders. A collider takes part in physics while it is enabled on an active object:
/// it joins the world in its enable hook and leaves it (ending its contacts) in its disable hook.
/// Trigger callbacks go to the behaviours on the collider's object and, if the collider belongs to
/// a rigid body on another object (a parent), to the behaviours on the body's object too.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static int _nextId;

    private Vector2 _offset;

    /// <summary>Creation order: contacts and callbacks run in this order, so a run repeats exactly.</summary>
    internal int Id = ++_nextId;

    /// <summary>The world this collider is registered with, or null while it takes no part.</summary>
    internal PhysicsWorld? World;

    /// <summary>Looked up when the collider joins the world and again at a step after the bodies or the hierarchy changed.</summary>
    internal Rigidbody2D? Body;

    /// <summary>The <see cref="PhysicsWorld.BodyLayout"/> that <see cref="Body"/> was looked up in.</summary>
    internal int BodyLayout = -1;

    // The owner never changes once attached: kept here to spare the hot loops two calls per collider.
    internal GameObject? Owner;
    internal Transform? OwnerTransform;

    /// <summary>Moved (or joined) since the world's last snapshot: queries read it live until the next step.</summary>
    internal bool Moved;

    /// <summary>Its item in the world's grid while registered, else -1.</summary>
    internal int GridSlot = -1;

    /// <summary>Its index in the world's registry at the last full snapshot.</summary>
    internal int SnapIndex;

    // The world's last read of the circle, its box and its kind (in the grid, oversized or not finite),
    // good while it has not moved since.
    internal bool SnapKnown;
    internal byte SnapKind;
    internal float SnapX, SnapY, SnapR, SnapMinX, SnapMinY, SnapMaxX, SnapMaxY;

    /// <summary>Centre offset in the object's local space (scaled and rotated with it).</summary>
    public Vector2 Offset { get => _offset; set { _offset = value; PlacementChanged(); } }

    /// <summary>A trigger reports contacts but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (value == _isTrigger) return;
            _isTrigger = value;
            PhysicsWorld.PairRulesChanged();
        }
    }
    private bool _isTrigger;

    /// <summary>The rigid body this collider moves with (on its object or a parent), or null.</summary>
    public Rigidbody2D? AttachedRigidbody => World != null ? Body : GetComponentInParent<Rigidbody2D>();

    /// <summary>The shape in world space, from the transform as it is now.</summary>
    internal abstract void GetWorldCircle(out float x, out float y, out float radius);

    /// <summary>Whether a world point lies inside the collider (its border included).</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>The shape changed or its transform went stale; the world re-reads it.</summary>
    internal void PlacementChanged() => World?.MarkMoved(this);

    internal override void EngineEnable() => EngineContext.Current.Physics.Register(this);
    internal override void EngineDisable() => World?.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        Id = ++_nextId;
        World = null;
        Body = null;
        BodyLayout = -1;
        Owner = null;
        OwnerTransform = null;
        Moved = false;
        GridSlot = -1;
        SnapKnown = false;
    }
}
