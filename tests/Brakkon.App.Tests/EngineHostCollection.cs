namespace Brakkon.App.Tests;

/// <summary>Tests that run an engine host in this process share it one at a time, as the engine keeps one current host.</summary>
[CollectionDefinition(nameof(EngineHostCollection), DisableParallelization = true)]
public sealed class EngineHostCollection;
