using Engine;
using Engine.Physics;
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
    /// <summary>The combatant it flies to; claimed through <see cref="SetFollowPlayer"/>.</summary>
    public Player? followPlayer;
    /// <summary>Flight speed toward the claiming combatant, units per second.</summary>
    public float FollowSpeed = 15;
    public SpriteRenderer? sprite;

    // The pop-out of a gift: it grows to full size in the first half and glides (out-quad) from the
    // death point to its spot. Kept here rather than as two tweens so a death drop allocates nothing.
    private Vector3 _popFrom, _popTo;
    private float _popDuration, _popElapsed;
    private bool _popping;

    protected override void Awake() => sprite ??= GetComponentInChildren<SpriteRenderer>(true);

    protected override void OnEnable()
    {
        Follow(null);
        Popping(false);
        Transform.LocalScale = Vector3.One;
    }

    // Most pickups lie still: their updates are passed over until a pop-out or a claim starts.
    private void Follow(Player? p)
    {
        followPlayer = p;
        FixedUpdateIdle = p == null;
    }

    private void Popping(bool popping)
    {
        _popping = popping;
        UpdateIdle = !popping;
    }

    /// <summary>Pops out from <paramref name="from"/> to <paramref name="to"/> in <paramref name="duration"/>
    /// seconds of game time, growing from nothing to full size in the first half.</summary>
    public void PopOut(Vector3 from, Vector3 to, float duration)
    {
        _popFrom = from;
        _popTo = to;
        _popDuration = duration;
        _popElapsed = 0;
        var tr = Transform;
        if (duration <= 0)
        {
            Popping(false);
            tr.Position = to;
            tr.LocalScale = Vector3.One;
            return;
        }
        Popping(true);
        tr.Position = from;
        tr.LocalScale = Vector3.Zero;
    }

    /// <summary>True while the gift pop-out is running.</summary>
    public bool IsPopping => _popping;

    protected override void Update()
    {
        if (!_popping) return;
        _popElapsed += Time.DeltaTime;
        float t = Mathf.Clamp01(_popElapsed / _popDuration);
        float s = Mathf.Clamp01(_popElapsed / (_popDuration * 0.5f));
        float move = 1 - (1 - t) * (1 - t), grow = 1 - (1 - s) * (1 - s);
        var tr = Transform;
        tr.Position = _popFrom + (_popTo - _popFrom) * move;
        tr.LocalScale = new Vector3(grow, grow, grow);
        if (t >= 1) Popping(false);
    }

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
        if (followPlayer == null) Follow(player);
    }

    protected override void FixedUpdate()
    {
        var p = followPlayer;
        if (p == null) return;
        if (p.isDie) { Follow(null); return; }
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
            MatchStats.CountPickup(uptype);
            // Some of the hero's pickups become a level of the player's choosing: one level either way.
            bool chosenLater = player.IsHero && MatchHandOver.HeroAttributePickup is { } choice && choice(uptype);
            if (!chosenLater) player.Player_UpLevel(uptype);
            GameManager.Instance?.DestroyFood(this, false);
        }
        Follow(null);
    }

    public override void Delete()
    {
        Follow(null);
        base.Delete();
    }
}
