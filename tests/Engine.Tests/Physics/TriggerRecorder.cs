/*
 * Attached to an object in physics tests, it handles each trigger callback by raising the counter,
 * then logging, then running the hook, so a hook already sees the new count and log line.
 */
using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Counts trigger callbacks and, given a log, writes "enter self<-other" lines into it.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    /// <summary>
    /// Recorders may share one list, which then shows callback order across objects.
    /// </summary>
    public List<string>? Log;
    public int Enters, Stays, Exits;
    public Action<Collider2D>? OnEnter, OnStay, OnExit;

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Enters++;
        Log?.Add($"enter {Name}<-{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other)
    {
        Stays++;
        Log?.Add($"stay {Name}<-{other.Name}");
        OnStay?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        Exits++;
        Log?.Add($"exit {Name}<-{other.Name}");
        OnExit?.Invoke(other);
    }
}
