using General.Views.ViewManager.BaseViews;

namespace General.GameRewards.Views.Tooltips;

/// <summary>A tooltip on screen: it hides itself, and an inner tooltip names it as the one it was opened from.</summary>
public abstract class BaseTooltipView : BaseView
{
    /// <summary>Hides the tooltip (at once or with its animation) and completes when it is gone.</summary>
    public abstract Task HideTooltip(bool immediate);
}
