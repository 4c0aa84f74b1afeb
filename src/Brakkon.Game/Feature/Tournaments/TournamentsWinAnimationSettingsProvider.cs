using System.Numerics;

namespace Feature.Tournaments;

/// <summary>The numbers the row of fast win animations and the rank update share; all 0 until set up.</summary>
public sealed class TournamentsWinAnimationSettingsProvider
{
    /// <summary>The share by which spacing and scale shrink per animation in the row.</summary>
    public float DecreasePercentageSizePerUnit { get; private set; }

    /// <summary>The row's spacing with no shrink, in layout units.</summary>
    public float DefaultSpacingBetweenUnits { get; private set; }

    /// <summary>Seconds between the starts of two animations in fast mode.</summary>
    public float DelayBetweenUnitsAppearance { get; private set; }

    public Vector3 VectorObjectDecrease { get; private set; }

    public void Setup(float decrease, float spacing, float delay)
    {
        DecreasePercentageSizePerUnit = decrease;
        DefaultSpacingBetweenUnits = spacing;
        DelayBetweenUnitsAppearance = delay;
        VectorObjectDecrease = new Vector3(decrease, decrease, 0f);
    }
}
