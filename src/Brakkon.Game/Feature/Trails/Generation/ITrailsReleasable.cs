namespace Feature.Trails.Generation;

/// <summary>A pooled part of a chunk that goes back to its pool when the chunk falls behind the camera.</summary>
public interface ITrailsReleasable
{
    void Release();
}
