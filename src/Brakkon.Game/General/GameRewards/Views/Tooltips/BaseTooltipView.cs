using General.Views.ViewManager.BaseViews;

namespace General.GameRewards.Views.Tooltips;

/// <summary>A tooltip on screen: it shows and hides itself, and an inner tooltip names it as the one it was opened from.</summary>
public abstract class BaseTooltipView : BaseView
{
    /// <summary>Shows the tooltip and completes when its show has played.</summary>
    public abstract Task ShowTooltip();

    /// <summary>Hides the tooltip (at once or with its animation) and completes when it is gone.</summary>
    public abstract Task HideTooltip(bool immediate);
}
