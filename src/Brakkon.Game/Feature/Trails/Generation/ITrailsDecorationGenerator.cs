using Feature.Trails.SkinConfiguration;

namespace Feature.Trails.Generation;

/// <summary>Lays decorations on a chunk's decoration holders.</summary>
public interface ITrailsDecorationGenerator : ITrailsGenerator
{
    void Generate(TrailsChunkView chunk);
}
