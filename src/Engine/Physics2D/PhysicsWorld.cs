namespace Engine.Physics;

/// <summary>The world's 2D physics: stepped once per fixed step.</summary>
public sealed class PhysicsWorld
{
    public void Step(float dt) { }
}
