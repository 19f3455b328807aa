using Engine;

namespace Game;

/// <summary>The local wall clock of saved progress; tests move it to cross midnight.</summary>
internal static class ProgressClock
{
    private static readonly Func<DateTime> System = () => DateTime.Now;

    internal static Func<DateTime> Now = System;

    static ProgressClock() => EngineContext.WorldReset += Reset;

    internal static void Reset() => Now = System;
}
