namespace Feature.Trails.Generation;

/// <summary>Takes back a released object.</summary>
public interface ITrailsReleaseListener<in T>
{
    void OnRelease(T released);
}
