namespace AdNetwork.Tests;

/// <summary>Tests that use the process's one engine world run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;
