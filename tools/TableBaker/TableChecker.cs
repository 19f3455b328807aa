using Engine;
using Engine.Resources;
using Framework;
using Game;

namespace TableBaker;

/// <summary>
/// Loads all thirteen tables the way the game does (the manager's routine on a headless world,
/// with the game's log switched on) and lists what a designer must fix: missing files, files that
/// stop early, duplicate ids and bytes left after the last record.
/// </summary>
public static class TableChecker
{
    public static IReadOnlyList<TableCheckLine> Check(string resourceRoot)
    {
        var lines = new List<string>();
        var oldSink = EngineLog.Sink;
        var oldLevel = EngineLog.MinimumLevel;
        bool wasEnabled = CLogger.IsEnable;
        string oldRoot = PackedResources.Root;
        var host = new HeadlessHost();
        try
        {
            PackedResources.Root = resourceRoot;
            EngineLog.Sink = (_, message) => { lock (lines) lines.Add(message); };
            CLogger.SetEnable(true);
            var manager = ConfigManager.Instance;
            manager.OnInit(null);
            host.RunUntil(() => manager.IsInitialized, 5);

            var report = new List<TableCheckLine>();
            for (int i = 0; i < manager.configs.Count; i++)
            {
                var config = manager.configs[i];
                TableLoadResult result = i < manager.loadResults.Count
                    ? manager.loadResults[i]
                    : new TableLoadResult(config.configPath, TableLoadStatus.Failed, 0, 0, 0, "not loaded");
                var errors = new List<string>();
                switch (result.Status)
                {
                    case TableLoadStatus.Missing: errors.Add("file missing"); break;
                    case TableLoadStatus.Failed: errors.Add(result.Error ?? "read failed"); break;
                }
                if (result.TrailingBytes > 0) errors.Add($"{result.TrailingBytes} bytes after the last record (layout mismatch?)");
                if (config is IConfigTable table)
                {
                    string prefix = table.ItemType.Name + " the item id = ";
                    lock (lines) errors.AddRange(lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)));
                }
                report.Add(new TableCheckLine(result, errors));
            }
            return report;
        }
        finally
        {
            CLogger.SetEnable(wasEnabled);
            EngineLog.Sink = oldSink;
            EngineLog.MinimumLevel = oldLevel;
            EngineContext.Reset().ResourceRoot = oldRoot;
        }
    }
}
