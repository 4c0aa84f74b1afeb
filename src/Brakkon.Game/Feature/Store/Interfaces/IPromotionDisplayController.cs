using Feature.Store.Promotions.PopupPromotion.Interfaces;

namespace Feature.Store.Interfaces;

/// <summary>Remembers across runs which promotions outside the store the player has been shown.</summary>
public interface IPromotionDisplayController
{
    /// <summary>Puts the promotions of the list seen in an earlier run, and not shown in this one yet, into their slots.</summary>
    void DisplayPromotionWhichWasViewed(IReadOnlyList<IBaseBundleController> storeBundleControllers);

    /// <summary>Shows the not yet seen promotions of the list one after another; completes after the last.</summary>
    Task ViewNewPromotion(IPopupPromotionsController storeController, IReadOnlyList<IBaseBundleController> externalControllers);
}
