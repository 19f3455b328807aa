namespace Bench.Physics;

/// <summary>
/// The circles of one benchmark scene in a 100 × 100 field: 600 small moving triggers
/// (radius 0.2–0.5), 66 larger moving triggers (radius 1–3) and 6 solid bodies with drag.
/// Positions bounce off the field's edges; every engine under test gets the same numbers.
/// </summary>
internal sealed class PhysicsWorkload
{
    public const int Small = 600, Large = 66, Bodies = 6, Triggers = Small + Large, Total = Triggers + Bodies;
    public const float Field = 100f, Dt = 0.02f;

    public readonly float[] X = new float[Total], Y = new float[Total], R = new float[Total];
    public readonly float[] Vx = new float[Total], Vy = new float[Total];

    public PhysicsWorkload(int seed = 42)
    {
        var rng = new Random(seed);
        for (int i = 0; i < Total; i++)
        {
            X[i] = Field * rng.NextSingle();
            Y[i] = Field * rng.NextSingle();
            R[i] = i < Small ? 0.2f + 0.3f * rng.NextSingle() : i < Triggers ? 1f + 2f * rng.NextSingle() : 0.5f;
            float speed = i < Small ? 8f : 3f; // projectiles and swords are fast, players slower
            Vx[i] = speed * (rng.NextSingle() * 2 - 1);
            Vy[i] = speed * (rng.NextSingle() * 2 - 1);
        }
    }

    /// <summary>Moves the triggers one step, as game code moves pickups, swords and projectiles.</summary>
    public void MoveTriggers()
    {
        for (int i = 0; i < Triggers; i++)
        {
            float x = X[i] + Vx[i] * Dt, y = Y[i] + Vy[i] * Dt;
            if (x < 0 || x > Field) { Vx[i] = -Vx[i]; x = Math.Clamp(x, 0, Field); }
            if (y < 0 || y > Field) { Vy[i] = -Vy[i]; y = Math.Clamp(y, 0, Field); }
            X[i] = x;
            Y[i] = y;
        }
    }

    /// <summary>A knock-back impulse for body <paramref name="k"/> every 25 steps, so drag has work to do.</summary>
    public bool Kick(int step, int k, out float ix, out float iy)
    {
        ix = iy = 0;
        if ((step + k * 4) % 25 != 0) return false;
        ix = Vx[Triggers + k] * 2;
        iy = Vy[Triggers + k] * 2;
        return true;
    }
}
