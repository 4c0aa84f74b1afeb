namespace General.Views.ToolTips;

/// <summary>How a tooltip's arrow finds its x.</summary>
public enum TooltipArrowPosMode
{
    /// <summary>The arrow stays where the template has it.</summary>
    None = 0,

    /// <summary>The arrow's world x follows the target.</summary>
    ToTargetXPos = 1,

    /// <summary>The arrow's x is derived from the target's x and the margin.</summary>
    BasedOnXMargin = 2,
}
