using Framework;

namespace Game;

/// <summary>
/// The container every table shares: records by id and in file order. The first record with an id
/// wins; later duplicates are reported (while <see cref="CLogger"/> is on) and dropped.
/// </summary>
public abstract class ConfigTable<T> : IConfigTable where T : class, IConfigItem, new()
{
    // Every record starts with its 4-byte id, so no file can hold more records than bytes / 4.
    private const int MinRecordBytes = 4;

    /// <summary>Records by id; null until a file was read.</summary>
    public Dictionary<int, T>? dataDic;

    /// <summary>Records in file order (only those that entered <see cref="dataDic"/>); null until a file was read.</summary>
    public List<T>? dataLst;

    protected ConfigTable(string path) => configPath = path;

    public string configPath { get; }

    public Type ItemType => typeof(T);
    public bool IsLoaded => dataDic != null;
    public int Count => dataLst?.Count ?? 0;
    public IEnumerable<IConfigItem> Items => (IEnumerable<IConfigItem>?)dataLst ?? Array.Empty<IConfigItem>();

    public IConfigItem NewItem() => new T();

    /// <summary>The record with this id, or null.</summary>
    public T? GetItem(int id) => dataDic != null && dataDic.TryGetValue(id, out T? item) ? item : null;

    public void Initialize(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        if (count < 0) count = 0;
        int capacity = ConfigReader.Capacity(reader, count, MinRecordBytes);
        dataDic = new Dictionary<int, T>(capacity);
        dataLst = new List<T>(capacity);
        for (int i = 0; i < count; i++)
        {
            var item = new T();
            item.Load(reader);
            if (!dataDic.TryAdd(item.id, item))
            {
                CLogger.Log(ELoggerLevel.Error, typeof(T).Name + " the item id = {0} is exists", item.id);
                continue;
            }
            dataLst.Add(item);
        }
        Handler();
    }

    public void UnInitialize()
    {
        dataDic?.Clear();
        dataLst?.Clear();
    }

    public virtual void Handler() { }
}
