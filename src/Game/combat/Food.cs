using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A pickup on the map: one attribute level or one coin for the combatant that touches it. Fixed
/// pickups are re-placed elsewhere when eaten, so the map always holds as many; gifts dropped at a
/// death vanish when eaten. A pickup claimed by a nearby combatant flies to it until it dies.
/// </summary>
public sealed class Food : Entity
{
    private ERoleUpType uptype;
    public bool isGift;
    public Player? followPlayer;
    /// <summary>Flight speed toward the claiming combatant, units per second.</summary>
    public float FollowSpeed = 15;
    public SpriteRenderer? sprite;

    protected override void Awake() => sprite ??= GetComponentInChildren<SpriteRenderer>(true);

    protected override void OnEnable() => followPlayer = null;

    public ERoleUpType eRoleUpType
    {
        get => uptype;
        set
        {
            uptype = value;
            if (sprite != null) sprite.Sprite = SkinTable.Pickup(value);
        }
    }

    /// <summary>Starts flying to <paramref name="player"/> unless already claimed.</summary>
    public void SetFollowPlayer(Player player)
    {
        if (followPlayer == null) followPlayer = player;
    }

    protected override void FixedUpdate()
    {
        var p = followPlayer;
        if (p == null) return;
        if (p.isDie) { followPlayer = null; return; }
        var tr = Transform;
        Vector3 d = p.Transform.Position - tr.Position;
        d.Z = 0;
        float len = d.Magnitude;
        if (len < 1e-6f) return;
        float step = FollowSpeed * Time.DeltaTime;
        tr.Position += d * (MathF.Min(step, len) / len);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (!go.CompareTag("enemy") && !go.CompareTag("hero")) return;
        var player = go.GetComponent<Player>();
        if (player == null || player.isDie) return;
        if (MatchHandOver.InCourse)
        {
            MatchHandOver.CourseFoodEaten?.Invoke(this);
            Delete();
        }
        else
        {
            player.pickupCount++;
            player.Player_UpLevel(uptype);
            GameManager.Instance?.DestroyFood(this, false);
        }
        followPlayer = null;
    }

    public override void Delete()
    {
        followPlayer = null;
        base.Delete();
    }
}
