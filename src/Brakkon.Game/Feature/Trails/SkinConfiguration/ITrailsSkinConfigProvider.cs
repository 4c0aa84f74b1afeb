namespace Feature.Trails.SkinConfiguration;

/// <summary>The skin of the trail being entered.</summary>
public interface ITrailsSkinConfigProvider
{
    /// <summary>The last skin loaded; none until a load succeeds, and none again while a new load runs.</summary>
    TrailsSkinConfiguration? Config { get; }

    /// <summary>Loads the current event's skin; completes when it has loaded or failed to load.</summary>
    Task Load();
}
