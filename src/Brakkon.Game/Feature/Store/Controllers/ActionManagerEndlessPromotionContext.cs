using Feature.Store.Models;

namespace Feature.Store.Controllers;

/// <summary>The popup flow of an endless chain: each successful purchase reopens the popup on the next offer; only the player's close ends it.</summary>
public sealed class ActionManagerEndlessPromotionContext(ActionPromotionContextArgs args) : ActionManagerPromotionContext(args)
{
    protected override void OnPurchaseFinish(string packageName, bool isSuccess)
    {
        if (!IsThisPromotion(packageName))
        {
            return;
        }

        if (isSuccess)
        {
            ShowPopup();
        }
        else
        {
            Args.TriggerCallback = ActionPromotionContextArgs.CallbackTrigger.PromotionPopupClose;
        }
    }
}
