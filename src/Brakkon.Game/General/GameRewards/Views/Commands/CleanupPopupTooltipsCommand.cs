using Engine.Injection;
using General.GameRewards.Views.Tooltips;
using General.Views.ViewManager.BaseViews;

namespace General.GameRewards.Views.Commands;

/// <summary>A popup about to close takes its reward tooltips with it: each open one under it hides at once.</summary>
public sealed class CleanupPopupTooltipsCommand : Command
{
    [Inject]
    public BasePopupView? PopupView { get; set; }

    public override void Execute()
    {
        if (PopupView is null)
        {
            return;
        }

        foreach (var tooltip in PopupView.GetComponentsInChildren<GenericRewardsTooltipView>())
        {
            _ = tooltip.HideTooltip(immediate: true);
        }
    }
}
