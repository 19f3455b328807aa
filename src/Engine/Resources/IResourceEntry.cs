namespace Engine.Resources;

/// <summary>What the store needs of a resource whatever its type.</summary>
internal interface IResourceEntry
{
    string Name { get; }
    Type ValueType { get; }
    ResourceState State { get; }

    /// <summary>Managed id of the thread making it right now, 0 when nobody is.</summary>
    int MakerThread { get; }

    /// <summary>Starts making it on a worker unless it is made or being made; ends when it is.</summary>
    Task Start();
}
