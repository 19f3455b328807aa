using Engine;

namespace Game;

/// <summary>
/// Drifts its object the way the primary pointer is dragged from where it went down (or the other
/// way with <see cref="isMoveReverse"/>), easing off once the pointer is let go.
/// </summary>
public sealed class AutoMove : Behaviour
{
    public float speed = 1;
    public Vector3 moveDir;
    public bool isMoveReverse;
    /// <summary>Screen position where the pointer went down.</summary>
    public Vector3 downPos;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) downPos = Input.MousePosition;
        if (Input.GetMouseButton(0))
        {
            Vector3 d = Input.MousePosition - downPos;
            d.Z = 0;
            moveDir = d.Magnitude < 1e-5f ? Vector3.Zero : d.Normalized;
        }
        float dt = Time.DeltaTime;
        moveDir = moveDir * (speed * dt * (isMoveReverse ? -1 : 1));
        var tr = Transform;
        Vector3 from = tr.LocalPosition;
        tr.LocalPosition = Vector3.Lerp(from, from + moveDir, Mathf.Clamp01(speed * dt));
    }
}
