using Engine;

namespace AdNetwork;

/// <summary>Calls an event's listeners one by one: one that throws is logged and the others still hear it.</summary>
internal static class Listeners
{
    public static void Fire<T>(object sender, EventHandler<T>? handler, AdEventArgs e, string eventName) where T : AdEventArgs
    {
        if (handler == null || e is not T args) return;
        foreach (var listener in handler.GetInvocationList())
        {
            try { ((EventHandler<T>)listener)(sender, args); }
            catch (Exception ex) { EngineLog.Error($"ad network: a listener of {sender}.{eventName} threw: {ex}"); }
        }
    }
}
