using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;

namespace Bench.Physics;

/// <summary>
/// One fixed physics step as an arena match has it: most colliders are pickups lying still (of a
/// layer that ignores itself) and a few combatants move through them; every eighth step a pickup
/// is eaten and comes back elsewhere. What a step costs here follows the movers, not the crowd.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ArenaStepBenchmarks
{
    private const int PickupLayer = 9, CombatantLayer = 8;

    [Params(6, 30)]
    public int Movers;

    [Params(60, 600)]
    public int Pickups;

    private PhysicsWorld _world = null!;
    private Transform[] _movers = null!;
    private Vector2[] _velocities = null!;
    private CircleCollider2D[] _pickups = null!;
    private Random _rng = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        new HeadlessHost(seed: 1);
        _world = EngineContext.Current.Physics;
        _world.CellSize = 0.5f;
        _world.IgnoreLayerCollision(PickupLayer, PickupLayer);
        _rng = new Random(5);
        float field = MathF.Sqrt(Pickups) * 2.5f; // about the arena's density of pickups
        _pickups = new CircleCollider2D[Pickups];
        for (int i = 0; i < Pickups; i++)
            _pickups[i] = Circle($"pickup{i}", field * _rng.NextSingle(), field * _rng.NextSingle(), 0.4f, PickupLayer);
        _movers = new Transform[Movers];
        _velocities = new Vector2[Movers];
        for (int i = 0; i < Movers; i++)
        {
            _movers[i] = Circle($"combatant{i}", field * _rng.NextSingle(), field * _rng.NextSingle(), 0.6f, CombatantLayer).Transform;
            _velocities[i] = new Vector2(_rng.NextSingle() * 2 - 1, _rng.NextSingle() * 2 - 1) * 4;
        }
        for (int i = 0; i < 200; i++) Step(); // buffers and the grid grown to the scene's size
    }

    private static CircleCollider2D Circle(string name, float x, float y, float radius, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = true;
        return c;
    }

    [Benchmark(Description = "ours: arena step (movers among still pickups)")]
    public void Step()
    {
        float field = MathF.Sqrt(Pickups) * 2.5f;
        for (int i = 0; i < _movers.Length; i++)
        {
            Vector3 p = _movers[i].Position;
            Vector2 v = _velocities[i];
            float x = p.X + v.X * 0.02f, y = p.Y + v.Y * 0.02f;
            if (x < 0 || x > field) { v.X = -v.X; x = Math.Clamp(x, 0, field); }
            if (y < 0 || y > field) { v.Y = -v.Y; y = Math.Clamp(y, 0, field); }
            _velocities[i] = v;
            _movers[i].Position = new Vector3(x, y, 0);
        }
        if (++_step % 8 == 0)
        {
            var eaten = _pickups[_step / 8 % _pickups.Length];
            eaten.Enabled = false;
            eaten.Transform.Position = new Vector3(field * _rng.NextSingle(), field * _rng.NextSingle(), 0);
            eaten.Enabled = true;
        }
        _world.Step(0.02f);
    }
}
