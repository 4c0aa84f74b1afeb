using ActionRules;
using Feature.Store.Models;
using General.ViewManager.Models;

namespace Feature.Store.Controllers;

/// <summary>
/// One promotion popup flow: it opens the popup, holds the swipe lock while the popup is up, follows a purchase of the
/// promotion started in it, and runs the caller's callback once, when the popup closes without a running purchase or
/// when that purchase succeeds. A restart releases the lock without running the callback. Only the close of the popup
/// opened last counts, so a popup reopened after a purchase is not ended by the close of the one before it.
/// </summary>
public class ActionManagerPromotionContext
{
    private int _shownCount;

    public ActionManagerPromotionContext(ActionPromotionContextArgs args)
    {
        Args = args ?? throw new ArgumentNullException(nameof(args));
        Args.ApplicationPrepareToRestartSignal.AddListener(OnRestart);
    }

    public ActionPromotionContextArgs Args { get; }

    /// <summary>Opens the popup; a new open always waits for its close again.</summary>
    public void ShowPopup()
    {
        Args.TriggerCallback = ActionPromotionContextArgs.CallbackTrigger.PromotionPopupClose;
        SwipeManager.SetSwipeDisable(Args.BlockSwipeString);
        var shown = ++_shownCount;
        var viewArgs = new ViewArgs(Args.SceneName, Args.BundleName, () => OnClose(shown), Args.Source, Args.PromotionController, deleteSceneComponents: true,
            applyCanvasSettings: true, action: Args.Action, autoShowTooltip: Args.AutoShowTooltip);
        Args.PromotionController?.MarkPopupAsShown();
        Args.PromotionController?.MarkPopupAsOpen();
        Args.ViewManager.ShowPopup(viewArgs);
        Args.StorePurchaseStartSignal.RemoveListener(OnPurchaseStart);
        Args.StorePurchaseStartSignal.AddListener(OnPurchaseStart);
    }

    /// <summary>Follows the end of a purchase of this promotion: a success ends the flow, a failure leaves it to the popup's close.</summary>
    protected virtual void OnPurchaseFinish(string packageName, bool isSuccess)
    {
        if (!IsThisPromotion(packageName) || Args.TriggerCallback != ActionPromotionContextArgs.CallbackTrigger.PurchaseSuccessfullyFinished)
        {
            return;
        }

        if (isSuccess)
        {
            InvokeCallback();
        }
        else
        {
            Args.TriggerCallback = ActionPromotionContextArgs.CallbackTrigger.PromotionPopupClose;
        }
    }

    protected bool IsThisPromotion(string packageName) => string.Equals(packageName, Args.PromotionController?.Name, StringComparison.Ordinal);

    protected void OnPopupClosed()
    {
        if (Args.TriggerCallback != ActionPromotionContextArgs.CallbackTrigger.PromotionPopupClose)
        {
            return;
        }

        InvokeCallback();
        if (ActionManager.Instance.ActionCount == 0)
        {
            Args.CouponAutoRedirectToStoreSignal.Dispatch();
        }
    }

    private void OnClose(int shown)
    {
        if (shown != _shownCount)
        {
            return;
        }

        Args.PromotionController?.MarkPopupAsClosed();
        OnPopupClosed();
    }

    private void OnPurchaseStart(string packageName)
    {
        if (!IsThisPromotion(packageName))
        {
            return;
        }

        Args.TriggerCallback = ActionPromotionContextArgs.CallbackTrigger.PurchaseSuccessfullyFinished;
        Args.StorePurchaseFinishedSignal.RemoveListener(OnPurchaseFinish);
        Args.StorePurchaseFinishedSignal.AddListener(OnPurchaseFinish);
    }

    private void InvokeCallback()
    {
        Args.CallBack?.Invoke();
        SwipeManager.SetSwipeEnable(Args.BlockSwipeString);
        RemoveListeners();
    }

    private void RemoveListeners()
    {
        Args.StorePurchaseStartSignal.RemoveListener(OnPurchaseStart);
        Args.StorePurchaseFinishedSignal.RemoveListener(OnPurchaseFinish);
        Args.ApplicationPrepareToRestartSignal.RemoveListener(OnRestart);
    }

    private void OnRestart()
    {
        SwipeManager.SetSwipeEnable(Args.BlockSwipeString);
        RemoveListeners();
    }
}
