using Data;

namespace Feature.Tournaments;

/// <summary>The authored numbers of the row of fast win animations; the server may widen or narrow the row's spacing.</summary>
public sealed class TournamentsWinAnimationsData
{
    public const string SpacingSetting = "accumulation_fast_animation_spacing";

    public float _decreasePercentageSizePerUnit { get; set; } = 0.1f;

    public float _defaultSpacingBetweenUnits { get; set; } = 200f;

    public float _delayBetweenUnitsAppearance { get; set; } = 0.45f;

    /// <summary>Hands the provider the decrease and delay of this asset and the server's spacing, this asset's without one.</summary>
    public void ApplySettings(TournamentsWinAnimationSettingsProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var spacing = SettingsData.GetDefaultFloat(SpacingSetting, _defaultSpacingBetweenUnits);
        provider.Setup(_decreasePercentageSizePerUnit, spacing, _delayBetweenUnitsAppearance);
    }
}
