namespace Feature.Trails.Validation;

/// <summary>Drops malformed trail events before they are merged.</summary>
public interface ITrailsConfigValidationService
{
    /// <summary>Removes the invalid events of the configuration.</summary>
    void Validate(TrailsEventsConfig config);

    /// <summary>True when the event may be held.</summary>
    bool Validate(TrailsLiveOpsEvent? liveOpsEvent);
}
