namespace Brakkon.App.Tests;

/// <summary>Tests that draw on this process's one offscreen graphics device, one at a time.</summary>
[CollectionDefinition(nameof(OffscreenGraphicsCollection), DisableParallelization = true)]
public sealed class OffscreenGraphicsCollection : ICollectionFixture<OffscreenGraphics>;
