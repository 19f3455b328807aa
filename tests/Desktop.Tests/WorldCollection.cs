namespace Desktop.Tests;

/// <summary>Tests on the process-wide world and the one game window: run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection : ICollectionFixture<GameWindowFixture>;
