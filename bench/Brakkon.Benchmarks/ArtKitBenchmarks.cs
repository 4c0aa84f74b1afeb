using BenchmarkDotNet.Attributes;
using Engine.Rendering;

namespace Brakkon.Benchmarks;

/// <summary>Start-up cost of drawing and packing the whole placeholder-art kit.</summary>
[MemoryDiagnoser]
public class ArtKitBenchmarks
{
    [Benchmark]
    public SpriteAtlas Generate() => ArtKit.ArtKit.Generate();
}
