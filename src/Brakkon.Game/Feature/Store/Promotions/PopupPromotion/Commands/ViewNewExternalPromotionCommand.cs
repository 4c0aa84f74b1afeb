/*
 * Opens the not-yet-seen external promotions in one asynchronous run. Execute checks the game
 * state, retains the command and starts ViewAsync, which hands the controllers to the display
 * controller and ends by undoing both the swipe lock and the retain.
 */
using Engine.Injection;
using Feature.Store.Interfaces;
using Feature.Store.Promotions.PopupPromotion.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;

namespace Feature.Store.Promotions.PopupPromotion.Commands;

/// <summary>On the slot-machine screen, when a popup may be shown, opens the promotions not seen yet one after another under a swipe lock.</summary>
public sealed class ViewNewExternalPromotionCommand : Command
{
    public const string SwipeLockKey = "Feature.Store.Promotions.PopupPromotion.Commands.ViewNewExternalPromotionCommand";

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public IPromotionDisplayController PromotionDisplayController { get; set; } = null!;

    [Inject]
    public IPopupPromotionsController PromotionsController { get; set; } = null!;

    public override void Execute()
    {
        // A missing state manager also fails this pattern; returning here leaves nothing retained
        // or locked.
        if (ApplicationStateManager is not { CanShowPopup: true, CurrentGameState: GameState.SlotMachine })
        {
            return;
        }

        // Must precede ViewAsync, which runs synchronously up to its first incomplete await and
        // could otherwise reach Release before Retain.
        Retain();
        _ = ViewAsync();
    }

    private async Task ViewAsync()
    {
        SwipeManager.SetSwipeDisable(SwipeLockKey);
        try
        {
            await PromotionDisplayController.ViewNewPromotion(PromotionsController, PromotionsController.GetAllActiveExternalControllers());
        }
        finally
        {
            // Sits in finally so that a failed viewing still frees swiping, under the same key
            // that locked it.
            SwipeManager.SetSwipeEnable(SwipeLockKey);
            Release();
        }
    }
}
