namespace Feature.Trails;

/// <summary>What a trails progress-bar reward slot opens when tapped.</summary>
public enum TrailsTooltipState
{
    /// <summary>Reached already: nothing opens.</summary>
    Locked = 0,

    /// <summary>The trails tooltip with the steps still missing to it.</summary>
    Regular = 1,

    /// <summary>The grand prize's tooltip.</summary>
    GrandPrize = 2,
}
