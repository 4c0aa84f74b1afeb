using Data.PlayerData.Badge;
using Engine.Injection;
using Feature.Tutorial;
using Feature.Tutorial.Views;
using General.Views.ViewManager.Interfaces;
using General.ViewManager.Models;

namespace Feature.LoginFlow.Commands.GameLoadedSequnces;

/// <summary>
/// Outside the tutorial the badges refresh; in it swiping stops, the tutorial's start rules run and then its overlay
/// opens, which shows the first step.
/// </summary>
public sealed class GameLoadedCheckTutorialStateCommand : Command
{
    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    [Inject]
    public IViewManager? ViewManager { get; set; }

    public override void Execute()
    {
        if (!TutorialManager.IsActive)
        {
#pragma warning disable CS0618 // The badges still listen on the aggregator.
            EventAggregator.Instance.Dispatch(BadgeManagerUpdateEvents.BalanceUpdated, null);
#pragma warning restore CS0618
            return;
        }

        SwipeManager.SetSwipeDisable(ApplicationConstants.GeneralConstants.TutorialLockConstants);
        var views = ViewManager;
        ActionRules.ActionManager.Instance.EvaluateRules(Feature.Tutorial.TutorialManager.StartRulesTrigger,
            () => views?.ShowPopup(new ViewArgs(TutorialOverlayPopup.SceneMane, source: string.Empty)));
    }
}
