using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A simple player for headless matches. Each frame it holds the pointer down at the screen centre
/// and leans it away from a stronger rival close by, else toward the nearest pickup it can see, else
/// toward a wander point of its own, so the hero is flown through the real joystick path of
/// <see cref="HeroController"/>. In the level mode it hunts the wave's enemies instead, backing off
/// from those close by only while its HP is low. Like a person at the window it sees only what the camera shows:
/// pickups off screen are not known to it. It reads the world and its own seeded source, so the
/// same seed flies the same way.
/// </summary>
public sealed class HeroPilot
{
    /// <summary>Rivals nearer than this with more HP than the hero are avoided.</summary>
    public const float DangerRadius = 4.5f;
    /// <summary>Pixels between the press point and the pointer: any length steers at full speed.</summary>
    public const float Lean = 120f;
    /// <summary>A wander point this close counts as reached.</summary>
    public const float WanderReach = 1f;
    /// <summary>Share of its HP below which the hero backs off from level enemies close by, until it has healed.</summary>
    public const float LowHp = 0.6f;

    private bool _pressed;
    private readonly Random _random;
    private Vector3 _wander;
    private bool _hasWander;

    public HeroPilot(int seed = 1) => _random = new Random(seed);

    /// <summary>Reports this frame's pointer to <paramref name="input"/>; call before the frame runs.</summary>
    public void Fly(InputState input)
    {
        var gm = GameManager.Instance;
        var hero = gm?.player;
        float cx = Screen.Width * 0.5f, cy = Screen.Height * 0.5f;
        if (gm == null || hero == null || hero.isDie || gm.GameIsOver)
        {
            if (_pressed) { input.ReportButton(0, false); _pressed = false; }
            return;
        }
        if (!_pressed)
        {
            input.ReportPointer(new Vector2(cx, cy));
            input.ReportButton(0, true);
            _pressed = true;
            return;
        }
        Vector3 d = Heading(gm, hero);
        input.ReportPointer(new Vector2(cx + d.X * Lean, cy + d.Y * Lean));
    }

    /// <summary>Lets go of the pointer (end of a run).</summary>
    public void Release(InputState input)
    {
        if (_pressed) input.ReportButton(0, false);
        _pressed = false;
    }

    private Vector3 Heading(GameManager gm, Player hero)
    {
        Vector3 pos = hero.Transform.Position;
        // The view: the camera sits on the hero; half its height is the orthographic size.
        float halfH = Camera.Main?.OrthographicSize ?? 5f;
        float halfW = halfH * (Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 0.5625f);
        Vector3 away = Vector3.Zero;
        // Level enemies are there to be killed: the nearest one in view is hunted, and when none is in
        // view the nearest anywhere (the radar points at it), so a lone straggler far off is not left
        // to stall the wave. Fleeing from them would only drag the wave out.
        Player? prey = null, seen = null;
        Vector3 hurt = Vector3.Zero;
        float preyD = float.MaxValue, seenD = float.MaxValue;
        foreach (var p in gm.playerList)
        {
            if (p == null || p == hero || p.isDie) continue;
            if (p is NPC)
            {
                if (!p.GameObject.ActiveInHierarchy) continue;
                Vector3 ep = p.Transform.Position;
                float dd = (ep.X - pos.X) * (ep.X - pos.X) + (ep.Y - pos.Y) * (ep.Y - pos.Y);
                if (dd < preyD) { preyD = dd; prey = p; }
                if (dd < seenD && MathF.Abs(ep.X - pos.X) <= halfW && MathF.Abs(ep.Y - pos.Y) <= halfH) { seenD = dd; seen = p; }
                if (hero.curHP < LowHp * hero.maxHP && dd < DangerRadius * DangerRadius && dd > 1e-8f)
                    hurt += new Vector3(pos.X - ep.X, pos.Y - ep.Y, 0) / dd;
                continue;
            }
            if (p.curHP <= hero.curHP) continue;
            Vector3 off = pos - p.Transform.Position;
            off.Z = 0;
            float dist = off.Magnitude;
            if (dist < DangerRadius && dist > 1e-4f) away += off / (dist * dist);
        }
        if (hurt.SqrMagnitude > 1e-8f) { _hasWander = false; return Edge(pos, hurt.Normalized); }
        if ((seen ?? prey) is { } target)
        {
            _hasWander = false;
            Vector3 at = target.Transform.Position - pos;
            at.Z = 0;
            return at.SqrMagnitude > 1e-8f ? at.Normalized : Vector3.Zero;
        }
        if (away.SqrMagnitude > 1e-8f) return Edge(pos, away.Normalized);

        Transform? best = null;
        float bestD = float.MaxValue;
        foreach (var f in gm.foodList)
        {
            if (f == null || !f.GameObject.ActiveInHierarchy) continue;
            Vector3 fp = f.Position;
            if (MathF.Abs(fp.X - pos.X) > halfW || MathF.Abs(fp.Y - pos.Y) > halfH) continue;
            float dd = (fp - pos).SqrMagnitude;
            if (dd < bestD) { bestD = dd; best = f; }
        }
        Vector3 to;
        if (best != null)
        {
            to = best.Position - pos;
            _hasWander = false;
        }
        else
        {
            var r = gm.m_randPos.m_rect;
            if (!_hasWander || (_wander - pos).SqrMagnitude < WanderReach * WanderReach)
            {
                _wander = new Vector3(Lerp(r.X, r.Width, (float)_random.NextDouble()), Lerp(r.Y, r.Height, (float)_random.NextDouble()), 0);
                _hasWander = true;
            }
            to = _wander - pos;
        }
        to.Z = 0;
        return to.SqrMagnitude > 1e-8f ? to.Normalized : Vector3.Zero;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Fleeing into the wall gets the hero cornered: slide along it instead.
    private static Vector3 Edge(Vector3 pos, Vector3 dir)
    {
        var r = GameManager.Instance!.m_randPos.m_rect;
        const float pad = 1.5f;
        if ((pos.X < r.X + pad && dir.X < 0) || (pos.X > r.Width - pad && dir.X > 0)) dir.X = 0;
        if ((pos.Y < r.Y + pad && dir.Y < 0) || (pos.Y > r.Height - pad && dir.Y > 0)) dir.Y = 0;
        if (dir.SqrMagnitude < 1e-6f) dir = new Vector3((r.X + r.Width) * 0.5f - pos.X, (r.Y + r.Height) * 0.5f - pos.Y, 0);
        return dir.SqrMagnitude > 1e-8f ? dir.Normalized : Vector3.Zero;
    }
}
