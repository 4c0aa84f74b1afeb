namespace Feature.Trails.Generation;

/// <summary>Lays tiles on the free holders of the placed chunks, up to the last tile the server knows.</summary>
public interface ITrailsTileGenerator : ITrailsGenerator
{
    void Generate();
}
