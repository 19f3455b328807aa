using Engine;
using Engine.Physics;

namespace Game;

// The scan for the nearest enemy and pickups, pickup seeking and wandering, and the facing.
public partial class Player
{
    // One buffer for every scan: scans run one after another on the main thread.
    private static Collider2D[] _scan = new Collider2D[256];

    public Player? enemy;
    public float minDistance;
    public Food? foodTrans;
    public float minFoodDistance;
    public float AiLookFoodDistance;
    public float foodDistance;
    /// <summary>Where the combatant looks (unit vector): the formation turns its front this way.</summary>
    public Vector3 lookDir = Vector3.Up;
    public float lookAngle;

    /// <summary>
    /// Every 0.5 s: the nearest combatant inside the attack range becomes the target; pickups within
    /// <see cref="detectedFoodDistance"/> start flying here; an AI also remembers the nearest pickup it sees.
    /// </summary>
    public void Scout()
    {
        enemy = null;
        minDistance = float.MaxValue;
        Vector3 pos = Transform.Position;
        int n = Physics2D.OverlapCircleAll(pos, m_curAttackScope, _scan);
        if (n == _scan.Length)
        {
            // A crowded circle: grow the buffer once and scan again so nothing is missed.
            _scan = new Collider2D[_scan.Length * 2];
            n = Physics2D.OverlapCircleAll(pos, m_curAttackScope, _scan);
        }

        if (!IsHero)
        {
            foodTrans = null;
            minFoodDistance = float.MaxValue;
            var cfg = GameConfiguration.Instance;
            float aiLevel = GameManager.Instance?.aiLevel ?? 0;
            AiLookFoodDistance = cfg == null ? 0 : cfg.AIMinScope + (cfg.AIMaxScope - cfg.AIMinScope) * Mathf.Clamp01(aiLevel * 10);
            foodDistance = MinDistanceFood == null || isDie || !MinDistanceFood.GameObject.ActiveInHierarchy
                ? float.MaxValue
                : Vector3.Distance(pos, MinDistanceFood.Transform.Position);
        }

        int foodLayer = GameData.FoodLayer, playerLayer = GameData.PlayerLayer;
        for (int i = 0; i < n; i++)
        {
            var col = _scan[i];
            _scan[i] = null!;
            var go = col.GameObject;
            if (go.Layer == foodLayer)
            {
                var food = go.GetComponent<Food>();
                if (food == null) continue;
                float d = Vector3.Distance(pos, go.Transform.Position);
                if (d < detectedFoodDistance) food.SetFollowPlayer(this);
                else if (!IsHero && d < AiLookFoodDistance && d <= foodDistance && d < minFoodDistance)
                {
                    minFoodDistance = d;
                    foodTrans = food;
                }
            }
            else if (go.Layer == playerLayer && go != GameObject)
            {
                var other = go.GetComponent<Player>();
                if (other == null) continue;
                float d = Vector3.Distance(pos, go.Transform.Position);
                if (d < minDistance)
                {
                    minDistance = d;
                    enemy = other;
                }
            }
        }

        targetEnemy = enemy;
        if (IsHero) return;
        if (foodTrans == null) MinDistanceFood = null;
        else if (foodTrans != MinDistanceFood) MinDistanceFood = foodTrans;
    }

    /// <summary>Each frame (AIs): head for the remembered pickup, else for a wander point.</summary>
    public void FindFood()
    {
        Vector3 pos = Transform.Position;
        Vector3 goal;
        var food = MinDistanceFood;
        if (food != null && !food.GameObject.ActiveInHierarchy) food = MinDistanceFood = null;
        if (food == null)
        {
            if (isStop) return;
            if (AiMoveFx == NoPoint)
            {
                var gm = GameManager.Instance;
                if (gm == null) return;
                AiMoveFx = gm.m_randPos.GetRandomDot();
            }
            float dx = AiMoveFx.X - pos.X, dy = AiMoveFx.Y - pos.Y;
            if (dx * dx + dy * dy < 0.01f)
            {
                Transform.Position = AiMoveFx;
                AiMoveFx = NoPoint;
                return;
            }
            goal = AiMoveFx;
        }
        else
        {
            if (isStop) return;
            goal = food.Transform.Position;
        }
        Vector3 heading = goal - pos;
        heading.Z = 0;
        float len = heading.Magnitude;
        if (len <= 1e-6f) { MoveAction(Vector3.Zero); return; }
        // A long frame's step would carry it past the goal and back again, never within the 0.1
        // that counts as arrived: the last step stops on the goal.
        float step = MoveStep;
        MoveAction(step > len ? heading / step : heading / len);
    }

    /// <summary>Each frame: turn toward the target, else (AIs) the pickup or wander point, else the move direction.</summary>
    public void LookEnemy()
    {
        Vector3 look;
        Vector3 pos = Transform.Position;
        if (targetEnemy != null) look = targetEnemy.Transform.Position - pos;
        else if (IsHero) look = AiMoveFx;
        else if (MinDistanceFood != null) look = MinDistanceFood.Transform.Position - pos;
        else if (AiMoveFx == NoPoint) return;
        else look = AiMoveFx - pos;
        if (IsHero && targetEnemy == null && look == NoPoint) return;
        look.Z = 0;
        float len = look.Magnitude;
        if (len < 1e-4f) return;
        lookDir = look / len;

        lookAngle = MathF.Atan2(look.Y, look.X) * MathHelper.RAD_TO_DEG + 90;
        float current = Transform.LocalRotation;
        if (current == lookAngle) return;
        float step = Mathf.Clamp01(Time.DeltaTime * 10) * Mathf.DeltaAngle(current, lookAngle);
        Transform.LocalEulerAngles = new Vector3(0, 0, current + step);
    }
}
