using Engine;

namespace AdNetwork;

/// <summary>Gives the network its turn on the main loop once a frame, paused game or not.</summary>
internal sealed class SandboxDriver(SandboxNetwork network) : Behaviour
{
    public SandboxNetwork Network { get; } = network;

    protected override void Update() => Network.Tick();
}
