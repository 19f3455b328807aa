using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests.Showcase;

/// <summary>
/// A floating joystick: pressing anywhere off the UI puts its base under the pointer, dragging
/// moves the knob and steers <see cref="Target"/>; releasing hides it.
/// </summary>
public sealed class ShowcaseJoystick : Behaviour
{
    public Transform? Target { get; set; }
    public SpriteRenderer? Base { get; set; }
    public SpriteRenderer? Knob { get; set; }
    /// <summary>World units per second at full tilt.</summary>
    public float Speed { get; set; } = 6f;
    /// <summary>Knob travel at a 960-pixel-high screen, in pixels.</summary>
    public float RadiusPixels { get; set; } = 110f;
    /// <summary>The target stays inside this circle around the origin.</summary>
    public float ArenaRadius { get; set; } = 6.2f;

    private bool _held;
    private Vector2 _origin;

    public bool IsHeld => _held;
    /// <summary>This frame's stick direction, length 0..1.</summary>
    public Vector2 Direction { get; private set; }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !EventSystem.Current.IsPointerOverUI)
        {
            _held = true;
            _origin = Input.MousePosition;
        }
        if (_held && !Input.GetMouseButton(0)) _held = false;

        float radius = RadiusPixels * Screen.Height / 960f;
        Vector2 delta = _held ? (Vector2)Input.MousePosition - _origin : Vector2.Zero;
        if (delta.Magnitude > radius) delta = delta.Normalized * radius;
        Direction = radius > 0 ? delta / radius : Vector2.Zero;

        if (Target != null && Direction.SqrMagnitude > 0.0001f)
        {
            Vector2 p = (Vector2)Target.Position + Direction * (Speed * Time.DeltaTime);
            if (p.Magnitude > ArenaRadius) p = p.Normalized * ArenaRadius;
            Target.Position = new Vector3(p.X, p.Y, 0);
        }
        ShowVisuals(delta);
    }

    private void ShowVisuals(Vector2 delta)
    {
        var cam = Camera.Main;
        if (Base == null || Knob == null || cam == null) return;
        Base.Enabled = Knob.Enabled = _held;
        if (!_held) return;
        Base.Transform.Position = Flat(cam.ScreenToWorldPoint(_origin));
        Knob.Transform.Position = Flat(cam.ScreenToWorldPoint(_origin + delta));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0);
}
