namespace Feature.Trails.Generation;

/// <summary>What each chunk number releases together: its decorations, the chunk itself and its tiles, in that order.</summary>
public interface ITrailsReleasablesContainer
{
    void Add(int chunkIndex, ITrailsReleasable releasable);

    /// <summary>Releases and forgets everything registered under the number; an unknown number does nothing.</summary>
    void Release(int chunkIndex);

    /// <summary>Forgets everything without releasing it, for when the generators destroy their pools.</summary>
    void Clear();
}
