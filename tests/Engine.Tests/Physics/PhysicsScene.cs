using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>An object at (x, y) with a circle collider (a trigger unless told otherwise).</summary>
    public static CircleCollider2D Circle(string name, float x, float y, float radius = 0.5f, bool trigger = true, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static TriggerRecorder Record(this Component c, List<string>? log = null)
    {
        var r = c.GameObject.AddComponent<TriggerRecorder>();
        r.Log = log;
        return r;
    }

    public static void MoveTo(this Component c, float x, float y) => c.Transform.Position = new Vector3(x, y, 0);

    /// <summary>A fresh world whose every frame is exactly one fixed step.</summary>
    public static TestWorld World(int seed = 1) => TestWorld.Fresh(seed, frameTime: 0.02);
}
