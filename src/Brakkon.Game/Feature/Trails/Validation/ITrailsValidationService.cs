using Feature.Trails.Network;

namespace Feature.Trails.Validation;

/// <summary>Whether a spin or state reply may be applied; the first problem found is logged.</summary>
public interface ITrailsValidationService
{
    bool Validate(TrailsSpinResponse? response, string rawResponse);

    bool Validate(TrailsStateResponse? response, string rawResponse);
}
