namespace Feature.Trails.SkinConfiguration;

/// <summary>Whether a skin can be played, with the first problem found.</summary>
public interface ITrailsSkinConfigurationValidator
{
    bool IsValid(TrailsSkinConfiguration? config, out string message);
}
