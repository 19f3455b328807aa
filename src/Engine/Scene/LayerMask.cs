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
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>A mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
