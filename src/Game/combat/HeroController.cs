using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A floating joystick for the hero: where the pointer goes down is the centre and the direction
/// from it to the pointer steers. The press also tells the sword array that the hero is moving.
/// A press that begins on a button never steers until it is released. On a desktop, WASD or the
/// arrow keys steer the same way while no press is held, and so does a gamepad's left stick once it
/// leaves its dead zone.
/// </summary>
public sealed class HeroController : Behaviour
{
    public static readonly Vector3 NoPoint = new(0, 0, -1);

    /// <summary>A stick resting nearer its centre than this (of its full travel) does not steer: worn sticks drift.</summary>
    public const float StickDeadZone = 0.25f;

    public Player? player;
    public WeaponArray? weaponArray;
    public bool IsDownUI;
    /// <summary>Screen point where the current press began, or <see cref="NoPoint"/>.</summary>
    public Vector3 DownDot = NoPoint;
    /// <summary>Last smoothed move direction.</summary>
    public Vector3 moveDir = new(1, 1, 1);

    private bool _keysSteering;

    protected override void Awake()
    {
        player ??= GetComponent<Player>();
        weaponArray ??= GetComponent<WeaponArray>();
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        bool course = gm != null && gm.gameStatus == GameStatus.Course;

        if (Input.GetMouseButtonDown(0))
        {
            if (!course && EventSystem.Current.IsPointerOverUI)
            {
                IsDownUI = true;
                return;
            }
            DownDot = Input.MousePosition;
            weaponArray?.Move(true);
        }
        if (Input.GetMouseButtonUp(0))
        {
            weaponArray?.Move(false);
            DownDot = NoPoint;
            if (IsDownUI) { IsDownUI = false; return; }
        }

        if (Input.GetMouseButton(0) && !IsDownUI && DownDot != NoPoint)
        {
            Vector3 p = Input.MousePosition;
            Steer(new Vector3(p.X - DownDot.X, p.Y - DownDot.Y, 0));
            return;
        }

        // Keys steer only while no press is held.
        Vector3 keys = KeyDirection() + StickDirection(Input.GamePad);
        bool keysHeld = keys.X != 0 || keys.Y != 0;
        if (keysHeld != _keysSteering)
        {
            _keysSteering = keysHeld;
            weaponArray?.Move(keysHeld);
        }
        if (keysHeld) Steer(keys);
    }

    private void Steer(Vector3 offset)
    {
        var hero = player;
        if (hero == null || hero.isStop) return;
        float len = MathF.Sqrt(offset.X * offset.X + offset.Y * offset.Y);
        Vector3 d = len > 1e-6f ? new Vector3(offset.X / len, offset.Y / len, 0) : Vector3.Zero;
        float k = Mathf.Clamp01(Time.DeltaTime * hero.moveSpeed);
        Vector3 prev = hero.AiMoveFx;
        moveDir = prev + (d - prev) * k;
        hero.MoveAction(moveDir);
        hero.AiMoveFx = moveDir;
    }

    /// <summary>Where the left stick points, or zero inside the dead zone (radial, so diagonals are not cut).</summary>
    public static Vector3 StickDirection(GamePadState pad)
    {
        if (!pad.Connected) return Vector3.Zero;
        Vector2 s = pad.LeftStick;
        return s.Magnitude < StickDeadZone ? Vector3.Zero : new Vector3(s.X, s.Y, 0);
    }

    private static Vector3 KeyDirection()
    {
        float x = 0, y = 0;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) x -= 1;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) x += 1;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) y -= 1;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) y += 1;
        return new Vector3(x, y, 0);
    }
}
