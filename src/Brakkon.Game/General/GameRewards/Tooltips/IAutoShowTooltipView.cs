namespace General.GameRewards.Tooltips;

/// <summary>A reward view on screen that can open its own tooltip when its screen asks for an automatic show.</summary>
public interface IAutoShowTooltipView
{
    /// <summary>The view's reward allows its tooltip to open by itself.</summary>
    bool AutoShowTooltipEnabled { get; }

    bool IsTooltipOpen { get; }

    /// <summary>Opens the tooltip for <paramref name="closeTime"/> seconds in the frame template <paramref name="tooltipPrefab"/>.</summary>
    Task ShowTooltip(float closeTime, string source, string tooltipPrefab);
}
