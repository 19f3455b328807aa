using TableBaker;

namespace Game.Tests.Config;

/// <summary>Where the checkout keeps the table sources and the baked files.</summary>
internal static class ShippedData
{
    public static string Root => RepoPaths.FindRoot() ?? throw new InvalidOperationException("tests must run inside the checkout");
    public static string SourceDir => RepoPaths.TableSources(Root);
    public static string BakedDir => RepoPaths.BakedTables(Root);
}
