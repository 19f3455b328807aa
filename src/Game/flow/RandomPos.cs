using System.Collections;
using Engine;
using Engine.UI;
using Framework;

namespace Game;

/// <summary>
/// Spawn and wander points inside the current match rectangle (read as minimum x, minimum y,
/// maximum x, maximum y), the hero's clamp into it, and the parking place of dead combatants.
/// Every draw comes from the world's seeded source, so a seed gives the same points.
/// </summary>
public sealed class RandomPos
{
    /// <summary>Draws tried by a rejection loop before it settles for the last one.</summary>
    public const int MaxAttempts = 64;

    /// <summary>The match's combatants (the game manager's list, shared).</summary>
    public IReadOnlyList<Component>? playerlist;
    /// <summary>The match's pickups (the game manager's list, shared).</summary>
    public List<Transform>? foodlist;
    public float MinfoolDistance = 1;
    public float MinPlayerDistance = 1;
    public float MaxPlayerDistance = 1;
    public Vector3 outScreenPos = new(-10000, -10000, 0);
    public Rect m_rect;
    /// <summary>The last point produced.</summary>
    public Vector3 emptyPos;

    private IList? _playerStore;

    /// <summary>Binds the match's lists (emptied first) and its rectangle.</summary>
    public void Init<TPlayer>(List<TPlayer> players, List<Transform> foolList, Rect rect) where TPlayer : Component
    {
        Clear();
        _playerStore = players;
        playerlist = players;
        foodlist = foolList;
        m_rect = rect;
    }

    public void Clear()
    {
        if (_playerStore is { Count: > 0 }) _playerStore.Clear();
        if (foodlist is { Count: > 0 }) foodlist.Clear();
    }

    /// <summary>A spawn point; far away means at least 10 units from every listed combatant.</summary>
    public Vector3 GetPlayerPos(bool isFarAway)
    {
        if (!isFarAway) return RandomDot();
        MinPlayerDistance = 10;
        for (int attempt = 1; ; attempt++)
        {
            Vector3 p = RandomDot();
            if (!NearAnyPlayer(p, MinPlayerDistance)) return p;
            if (attempt >= MaxAttempts)
            {
                CLogger.LogWarningFormat("RandomPos: no spawn point {0} units clear of the others after {1} draws; using the last", MinPlayerDistance, attempt);
                return p;
            }
        }
    }

    public Vector3 RandomPlayerPos() => RandomDot();
    public Vector3 GetOutScreenPos() => RandomDot();
    /// <summary>A wander point for an AI.</summary>
    public Vector3 GetRandomDot() => RandomDot();

    /// <summary>A pickup point at least <see cref="MinfoolDistance"/> from every listed pickup; combatants are not considered.</summary>
    public Vector3 GetFoodPos()
    {
        for (int attempt = 1; ; attempt++)
        {
            Vector3 p = RandomDot();
            if (!NearAnyFood(p, MinfoolDistance)) return p;
            if (attempt >= MaxAttempts)
            {
                CLogger.LogWarningFormat("RandomPos: no pickup point {0} units clear of the others after {1} draws; using the last", MinfoolDistance, attempt);
                return p;
            }
        }
    }

    public Vector3 LimitPos(Vector3 position) => new(
        Mathf.Clamp(position.X, m_rect.X, m_rect.Width),
        Mathf.Clamp(position.Y, m_rect.Y, m_rect.Height),
        position.Z);

    /// <summary>How far inside the border a pickup brought back from outside lands, clear of the wall.</summary>
    public const float DropMargin = 0.5f;

    /// <summary>A point combatants can reach: kept when it lies in the rectangle, else clamped to
    /// <see cref="DropMargin"/> inside the border. An unset (empty) rectangle leaves it alone.</summary>
    public Vector3 ReachablePos(Vector3 position)
    {
        float minX = m_rect.X, minY = m_rect.Y, maxX = m_rect.Width, maxY = m_rect.Height;
        if (!(maxX > minX && maxY > minY)) return position;
        if (position.X >= minX && position.X <= maxX && position.Y >= minY && position.Y <= maxY) return position;
        return new Vector3(Inset(position.X, minX, maxX), Inset(position.Y, minY, maxY), position.Z);
    }

    private static float Inset(float v, float min, float max)
    {
        float m = MathF.Min(DropMargin, (max - min) * 0.5f);
        return Mathf.Clamp(v, min + m, max - m);
    }

    private Vector3 RandomDot()
    {
        float x = GameRandom.Range(m_rect.X, m_rect.Width);
        float y = GameRandom.Range(m_rect.Y, m_rect.Height);
        emptyPos = new Vector3(x, y, 0);
        return emptyPos;
    }

    private bool NearAnyPlayer(Vector3 p, float distance)
    {
        var list = playerlist;
        if (list == null) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || c.IsDestroyed || c.GameObject.IsDestroyed) continue;
            if (Vector3.Distance(c.Transform.Position, p) < distance) return true;
        }
        return false;
    }

    private bool NearAnyFood(Vector3 p, float distance)
    {
        var list = foodlist;
        if (list == null) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t == null || t.IsDestroyed) continue;
            if (Vector3.Distance(t.Position, p) < distance) return true;
        }
        return false;
    }
}
