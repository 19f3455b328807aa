using System.Collections;

namespace Engine;

/// <summary>A running routine. Yield it from another routine to wait until it finishes.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Behaviour Owner = null!;
    internal IEnumerator Root = null!;
    internal YieldInstruction? Waiting;
    internal bool Finished;

    public bool IsRunning => !Finished;

    internal override bool KeepWaiting(Clock clock) => !Finished;
}
