/*
 * Steps the same seeded circles through the engine's own physics world and through two Aether
 * worlds, one with sensor positions written from outside and one with sensors carried by their
 * velocity. Setup builds all three scenes and warms them, and each step benchmark then advances
 * only its own scene, which keeps its state from one invocation to the next. A query benchmark
 * reads the engine's scene without stepping it. Trigger callbacks are counted throughout, warm-up
 * included, and printed at cleanup.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Bench.Physics;

/// <summary>
/// One fixed physics step of an arena-sized scene (see <see cref="PhysicsWorkload"/>): our engine
/// against Aether.Physics2D with the same circles as sensors. Aether only reports sensors when a
/// dynamic body is involved, so its triggers are dynamic bodies with gravity off and sleep off.
/// Each invocation also moves the triggers; that part is the same for every engine.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBenchmarks
{
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so the components on all the objects add to one pair of totals that Report can
        /// read without finding them.
        /// </summary>
        public static int Enters, Exits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    /// <summary>
    /// One workload per scene, because MoveTriggers changes its arrays in place; equal seeds make
    /// them start out identical.
    /// </summary>
    private PhysicsWorkload _ours = null!, _aetherMoved = null!, _aetherDriven = null!;
    private Engine.Physics.PhysicsWorld _world = null!;
    private Transform[] _transforms = null!;
    private Rigidbody2D[] _rigidbodies = null!;
    private World _aetherA = null!, _aetherB = null!;
    private Body[] _bodiesA = null!, _bodiesB = null!;
    /// <summary>
    /// Each scene counts its own steps, so its kicks stay on schedule however often the other
    /// benchmarks run.
    /// </summary>
    private int _stepOurs, _stepA, _stepB;
    /// <summary>
    /// Both Aether worlds add to these, so the printed figures are sums over the two.
    /// </summary>
    private int _aetherEnters, _aetherExits;
    private readonly Collider2D[] _hits = new Collider2D[256];

    /// <summary>
    /// Only the engine's own grid uses this; the Aether scenes are built without it.
    /// </summary>
    [Params(2f)]
    public float CellSize;

    [GlobalSetup]
    public void Setup()
    {
        SetupOurs();
        _aetherA = BuildAether(_aetherMoved = new PhysicsWorkload(), out _bodiesA, sensorsMoveThemselves: false);
        _aetherB = BuildAether(_aetherDriven = new PhysicsWorkload(), out _bodiesB, sensorsMoveThemselves: true);
        // Fifty steps also give each solid body two kicks, so the impulse path is warm as well.
        for (int i = 0; i < 50; i++) { OursStep(); AetherPositionsSet(); AetherVelocities(); } // warm caches and buffers
    }

    private void SetupOurs()
    {
        new HeadlessHost(seed: 1);
        _world = EngineContext.Current.Physics;
        _world.CellSize = CellSize;
        _ours = new PhysicsWorkload();
        _transforms = new Transform[PhysicsWorkload.Total];
        _rigidbodies = new Rigidbody2D[PhysicsWorkload.Bodies];
        for (int i = 0; i < PhysicsWorkload.Total; i++)
        {
            var go = new GameObject("c" + i);
            go.Transform.Position = new Vector3(_ours.X[i], _ours.Y[i], 0);
            var c = go.AddComponent<CircleCollider2D>();
            c.Radius = _ours.R[i];
            c.IsTrigger = i < PhysicsWorkload.Triggers;
            go.AddComponent<Counter>();
            _transforms[i] = go.Transform;
            if (i >= PhysicsWorkload.Triggers)
            {
                var rb = go.AddComponent<Rigidbody2D>();
                rb.Velocity = new Vector2(_ours.Vx[i], _ours.Vy[i]);
                rb.Drag = 1f;
                // Stored from index 0, so that slot k is the body Kick means by k. The Aether
                // arrays hold every circle and need Triggers + k instead.
                _rigidbodies[i - PhysicsWorkload.Triggers] = rb;
            }
        }
    }

    private World BuildAether(PhysicsWorkload w, out Body[] bodies, bool sensorsMoveThemselves)
    {
        var world = new World(XnaVector2.Zero);
        bodies = new Body[PhysicsWorkload.Total];
        for (int i = 0; i < PhysicsWorkload.Total; i++)
        {
            var body = world.CreateBody(new XnaVector2(w.X[i], w.Y[i]), 0, BodyType.Dynamic);
            body.IgnoreGravity = true;
            body.SleepingAllowed = false;
            body.FixedRotation = true;
            var f = body.CreateCircle(w.R[i], 1f);
            if (i < PhysicsWorkload.Triggers)
            {
                f.IsSensor = true;
                f.OnCollision += (a, b, contact) => { _aetherEnters++; return true; };
                f.OnSeparation += (a, b, contact) => _aetherExits++;
                // Without this the sensors have no velocity of their own, and AetherPositionsSet
                // places them before each step.
                if (sensorsMoveThemselves) body.LinearVelocity = new XnaVector2(w.Vx[i], w.Vy[i]);
            }
            else
            {
                body.LinearVelocity = new XnaVector2(w.Vx[i], w.Vy[i]);
                body.LinearDamping = 1f;
            }
            bodies[i] = body;
        }
        return world;
    }

    [Benchmark(Baseline = true, Description = "ours: move 666 triggers + step")]
    public void OursStep()
    {
        _ours.MoveTriggers();
        for (int i = 0; i < PhysicsWorkload.Triggers; i++) _transforms[i].Position = new Vector3(_ours.X[i], _ours.Y[i], 0);
        // Kicks are staggered by four steps per body: body 0 is pushed at steps 0 and 25, body 1
        // at 21 and 46. The impulse comes from the body's starting velocity, which MoveTriggers
        // leaves alone.
        for (int k = 0; k < PhysicsWorkload.Bodies; k++)
            if (_ours.Kick(_stepOurs, k, out float ix, out float iy)) _rigidbodies[k].AddForce(new Vector2(ix, iy), ForceMode2D.Impulse);
        _world.Step(PhysicsWorkload.Dt);
        _stepOurs++;
    }

    [Benchmark(Description = "Aether: set 666 sensor positions + step")]
    public void AetherPositionsSet()
    {
        _aetherMoved.MoveTriggers();
        for (int i = 0; i < PhysicsWorkload.Triggers; i++) _bodiesA[i].Position = new XnaVector2(_aetherMoved.X[i], _aetherMoved.Y[i]);
        KickAether(_aetherMoved, _bodiesA, _stepA++);
        _aetherA.Step(PhysicsWorkload.Dt);
    }

    [Benchmark(Description = "Aether: sensors moved by their own velocity + step")]
    public void AetherVelocities()
    {
        // Aether integrates and bounces nothing here: reflect velocities at the edges ourselves.
        for (int i = 0; i < PhysicsWorkload.Triggers; i++)
        {
            var b = _bodiesB[i];
            var p = b.Position;
            var v = b.LinearVelocity;
            // Flips only a velocity that still points outwards. Positions are not clamped here, so
            // a sensor may stay outside for several steps, and testing the position alone would
            // turn it round again on each of them.
            if ((p.X < 0 && v.X < 0) || (p.X > PhysicsWorkload.Field && v.X > 0)) v.X = -v.X;
            if ((p.Y < 0 && v.Y < 0) || (p.Y > PhysicsWorkload.Field && v.Y > 0)) v.Y = -v.Y;
            b.LinearVelocity = v;
        }
        KickAether(_aetherDriven, _bodiesB, _stepB++);
        _aetherB.Step(PhysicsWorkload.Dt);
    }

    /// <summary>
    /// An impulse is divided by the mass, so multiplying by it first makes the velocity change
    /// exactly (ix, iy), whatever mass Aether derived from the circle's area and density.
    /// </summary>
    private static void KickAether(PhysicsWorkload w, Body[] bodies, int step)
    {
        for (int k = 0; k < PhysicsWorkload.Bodies; k++)
            if (w.Kick(step, k, out float ix, out float iy))
                bodies[PhysicsWorkload.Triggers + k].ApplyLinearImpulse(new XnaVector2(ix, iy) * bodies[PhysicsWorkload.Triggers + k].Mass);
    }

    [Benchmark(Description = "ours: 100 OverlapCircleAll queries (radius 5)")]
    public int OursQueries()
    {
        int total = 0;
        // Centres form a 10 × 10 grid over the field, from 5 to 95 on each axis: q = 37 asks at
        // (75, 35). The summed hits are returned so that the work has a used result.
        for (int q = 0; q < 100; q++)
            total += Physics2D.OverlapCircleAll(new Vector2(q % 10 * 10 + 5, q / 10 * 10 + 5), 5f, _hits);
        return total;
    }

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// contacts seen: ours {Counter.Enters} enters / {Counter.Exits} exits, Aether {_aetherEnters} / {_aetherExits}");
}
