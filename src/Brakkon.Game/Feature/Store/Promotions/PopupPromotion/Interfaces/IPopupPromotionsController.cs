using Feature.Store.Interfaces;

namespace Feature.Store.Promotions.PopupPromotion.Interfaces;

/// <summary>Shows the promotions that live outside the store, by placement or by name.</summary>
public interface IPopupPromotionsController
{
    /// <summary>
    /// Shows the promotions the parameters select ("placement" first, then "promotion_name"); the callback runs once,
    /// when all that was started has finished.
    /// </summary>
    void ShowPromotions(IReadOnlyDictionary<string, object?>? parameters, Action? callback, string? source, string? action, bool showIfAlreadyActivated);

    /// <summary>A snapshot of the controllers of the promotions outside the store.</summary>
    IReadOnlyList<IBaseBundleController> GetAllActiveExternalControllers();
}
