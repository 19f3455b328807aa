using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The camera follower: after all other per-frame work the camera sits exactly over its target, or,
/// without one, glides to <see cref="followDot"/> (critically damped, 0.2 s smooth time). It also runs
/// the camera's zoom (<see cref="ZoomTo"/>): one reusable ease instead of a new tween per level-up.
/// </summary>
public sealed class Follow : Behaviour
{
    public const float SmoothTime = 0.2f;

    public static Follow? Instance { get; private set; }

    static Follow() => EngineContext.WorldReset += () => Instance = null;

    public Transform? FollowTarget;
    public Vector3 followDot = new(0, 0, -10);
    private Vector2 _velocity;

    private Camera? _camera;
    private float _zoomFrom, _zoomTo, _zoomDuration, _zoomElapsed;
    private bool _zooming;

    protected override void Awake()
    {
        Instance = this;
        _camera = GetComponent<Camera>();
    }

    /// <summary>Eases the camera's orthographic size to <paramref name="size"/> over <paramref name="duration"/>
    /// seconds of game time (out-quad, from wherever it is now); a new zoom replaces a running one.</summary>
    public void ZoomTo(float size, float duration)
    {
        _camera ??= GetComponent<Camera>();
        if (_camera == null) return;
        if (duration <= 0)
        {
            _zooming = false;
            _camera.OrthographicSize = size;
            return;
        }
        _zoomFrom = _camera.OrthographicSize;
        _zoomTo = size;
        _zoomDuration = duration;
        _zoomElapsed = 0;
        _zooming = true;
    }

    /// <summary>True while a zoom is easing.</summary>
    public bool IsZooming => _zooming;

    /// <summary>The size the running (or last) zoom ends at.</summary>
    public float ZoomTarget => _zoomTo;

    /// <summary>Stops a running zoom where it is.</summary>
    public void StopZoom() => _zooming = false;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void SetTarget(Transform? target) => FollowTarget = target;

    /// <summary>Jumps to <paramref name="p"/>, holds there and drops the target.</summary>
    public void SetCameraPos(Vector3 p)
    {
        followDot = p;
        Transform.Position = new Vector3(p.X, p.Y, -10);
        FollowTarget = null;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (_zooming) StepZoom();
        var tr = Transform;
        var t = FollowTarget;
        if (t != null && !t.IsDestroyed)
        {
            Vector3 p = t.Position;
            tr.Position = new Vector3(p.X, p.Y, -10);
            return;
        }
        Vector3 cur = tr.Position;
        float dt = Time.DeltaTime;
        float x = SmoothDamp(cur.X, followDot.X, ref _velocity.X, dt);
        float y = SmoothDamp(cur.Y, followDot.Y, ref _velocity.Y, dt);
        tr.Position = new Vector3(x, y, -10);
    }

    private void StepZoom()
    {
        if (_camera == null) { _zooming = false; return; }
        _zoomElapsed += Time.DeltaTime;
        float t = Mathf.Clamp01(_zoomElapsed / _zoomDuration);
        float eased = 1 - (1 - t) * (1 - t);
        _camera.OrthographicSize = _zoomFrom + (_zoomTo - _zoomFrom) * eased;
        if (t >= 1) _zooming = false;
    }

    // Critically damped spring toward the target, no speed limit.
    private static float SmoothDamp(float current, float target, ref float velocity, float dt)
    {
        if (dt <= 0) return current;
        float omega = 2f / SmoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
