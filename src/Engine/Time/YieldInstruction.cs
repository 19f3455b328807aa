namespace Engine;

/// <summary>A value a routine yields to be resumed later. Yielding null resumes next frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine yields this instruction, with the clock that times it.</summary>
    internal virtual void Begin(Clock clock) { }
    /// <summary>True while the routine must keep waiting.</summary>
    internal abstract bool KeepWaiting(Clock clock);
}
