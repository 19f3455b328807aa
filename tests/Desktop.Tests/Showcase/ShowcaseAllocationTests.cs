using Engine;

namespace Desktop.Tests.Showcase;

/// <summary>The showcase's steady state, run headless: a frame must allocate nothing.</summary>
[Collection("World")]
public class ShowcaseAllocationTests
{
    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        var host = new HeadlessHost(seed: 1);
        ShowcaseScene.Build();
        // Steer the core with the joystick while the orbiters and trails run.
        host.PressPointer(270, 300);
        host.Step(120);
        host.MovePointer(330, 360);
        host.Step(120); // warm: trails full, tweens running, text laid out

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            host.MovePointer(330 + i % 20, 360 - i % 15);
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.ReleasePointer();
        Assert.True(allocated == 0, $"100 showcase frames allocated {allocated} bytes");
    }
}
