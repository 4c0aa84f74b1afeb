using Engine.Injection;
using PickingGame.Analytics;
using PickingGame.Models;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>As the visit ends (not after the last level, nor when the player chose to leave): the go-spin popup of the way it ended, held until closed.</summary>
public sealed class PickingGoSpinCommand : AsyncCommand
{
    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public PickingAnalyticsService PickingAnalyticsService { get; set; } = null!;

    /// <summary>Go spin after a completion item; out of picks while picks were due or nothing was found; otherwise a full bag.</summary>
    public static GoSpinType EvaluateGoSpinType(PickingGameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var name = manager.Data.PickReward?.Name;
        if (!manager.Data.PickAgain && manager.IsRewardCompletionItem)
        {
            return GoSpinType.GO_SPIN;
        }

        return manager.Data.PickAgain || string.IsNullOrEmpty(name) || name == PickingGameConstants.EmptyReward ? GoSpinType.OUT_OF_PICKS : GoSpinType.FULL_BAG;
    }

    protected override async Task ExecuteAsync()
    {
        if (PickingGameManager.MaxLevelComplete || PickingSignalContext.LeftByPlayer)
        {
            return;
        }

        var type = EvaluateGoSpinType(PickingGameManager);
        PickingAnalyticsService.TrackGoSpinPopup(type.ToString());
        if (PickingViewContext.GetView<IPickingGoSpinPopupView>() is { } popup)
        {
            await popup.PromptPopupAsync(type);
        }
    }
}
