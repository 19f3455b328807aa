namespace Engine;

/// <summary>The 32 named layers of the world and masks over them.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    private static string[] Names => EngineContext.Current.LayerNames;

    /// <summary>Names a free layer slot (game set-up: "player", "food", "die").</summary>
    public static void SetLayerName(int layer, string name) => Names[layer] = name;

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);
}
