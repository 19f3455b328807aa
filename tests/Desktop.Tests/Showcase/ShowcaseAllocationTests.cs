using Engine;

namespace Desktop.Tests.Showcase;

/// <summary>The showcase's steady state, run headless: a frame must allocate nothing.</summary>
[Collection("World")]
public class ShowcaseAllocationTests
{
    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        using var world = TestWorld.Fresh(seed: 1);
        ShowcaseScene.Build();
        // Steer the core with the joystick while the orbiters and trails run.
        world.PressPointer(270, 300);
        world.Step(120);
        world.MovePointer(330, 360);
        world.Step(120); // warm: trails full, tweens running, text laid out

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            world.MovePointer(330 + i % 20, 360 - i % 15);
            world.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        world.ReleasePointer();
        Assert.True(allocated == 0, $"100 showcase frames allocated {allocated} bytes");
    }
}
