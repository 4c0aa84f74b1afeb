using Feature.Store.Models;

namespace Feature.Store.Controllers;

/// <summary>The popup flow of a pick offer: each successful purchase reopens the popup until the pick is complete, which ends the flow.</summary>
public sealed class ActionManagerPickPromotionContext(ActionPromotionContextArgs args) : ActionManagerPromotionContext(args)
{
    protected override void OnPurchaseFinish(string packageName, bool isSuccess)
    {
        if (!IsThisPromotion(packageName))
        {
            return;
        }

        if (isSuccess && Args.PromotionController is PickStoreBundleController { IsCompleted: false })
        {
            ShowPopup();
            return;
        }

        Args.TriggerCallback = ActionPromotionContextArgs.CallbackTrigger.PromotionPopupClose;
        if (isSuccess && Args.PromotionController is PickStoreBundleController)
        {
            OnPopupClosed();
        }
    }
}
