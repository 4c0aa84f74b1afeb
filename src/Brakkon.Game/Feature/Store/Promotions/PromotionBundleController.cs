/*
 * Wraps one StoreBundleModel as a bundle controller: identity, placement, dates and popup mode are
 * read from the product on access, while the remaining answers are fixed. The state that changes
 * is a few flags, set by the Mark methods, and the Source and Action that callers assign. IsValid
 * and IsActive both answer true, so PromotionProvider.UpdateStoreBundles keeps such a controller
 * once it is made.
 */
using Feature.LiveOps.Events;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using General;

namespace Feature.Store.Promotions;

/// <summary>Stand-in of a bundle controller: one promotion entry of the reply, active for as long as the reply stands; its buy click buys nothing.</summary>
[StandIn(GameFeature.Promotions)]
public sealed class PromotionBundleController(StoreBundleModel product) : IBaseBundleController
{
    /// <summary>
    /// Null is refused at construction, so the properties below read the product without checking
    /// it.
    /// </summary>
    public StoreBundleModel Product { get; } = product ?? throw new ArgumentNullException(nameof(product));

    public string? Id => Product.Id;

    public string? Type => Product.Type;

    public string? Sku => Product.Sku;

    public string? Name => Product.Name;

    public string? Placement => Product.Placement;

    /// <summary>
    /// Without a theme there is no bundle or scene name, so PromotionService.ShowSinglePromotion
    /// runs its callback and opens no popup.
    /// </summary>
    public StoreThemeModel? StoreThemeModel => null;

    /// <summary>True once the player has seen the bundle in the store.</summary>
    public bool IsViewed { get; private set; }

    /// <summary>True while the promotion's popup is open.</summary>
    public bool IsPromotionPopupOpen { get; private set; }

    public bool IsActive => true;

    public bool IsCurrentlyShown => false;

    public DateTime EndDate => Product.EndDateTime;

    public DateTime StartDate => Product.StartDateTime;

    public long EndDateLong => Product.EndDate;

    public long StartDateLong => Product.StartDate;

    public bool PlayIconPopOnClose => true;

    public bool Stoppable => true;

    public string RewardsThemeId => "DefaultTheme_LG";

    /// <summary>
    /// Zero counts as over: PromotionIcons.IsOver tests for more than zero, so this controller gets
    /// no icon there.
    /// </summary>
    public TimeSpan LeftTime => TimeSpan.Zero;

    public int OfferIndex => 0;

    public string? Source { get; set; }

    public string? Action { get; set; }

    public int CurrentPurchaseCount => 0;

    public DateTime ConfigurationEndDate => Product.EndDateTime;

    public DateTime ConfigurationStartDate => Product.StartDateTime;

    public bool DisplayRedDot => false;

    public bool ShowPopupAutomatically => true;

    public PopupShowMode PopupShowMode => Product.PopupShowMode;

    /// <summary>
    /// Goes from false to true and has no way back within the controller's life;
    /// IsPromotionPopupOpen, by contrast, follows the popup both ways.
    /// </summary>
    private bool SeenPopup { get; set; }

    public bool HasSeenPopup() => SeenPopup;

    public void MarkPopupAsShown() => SeenPopup = true;

    public void MarkAsViewed() => IsViewed = true;

    public void MarkPopupAsOpen() => IsPromotionPopupOpen = true;

    public void MarkPopupAsClosed() => IsPromotionPopupOpen = false;

    public void BuyClick()
    {
    }

    public void Deactivate()
    {
    }

    public void DeactivateAndRemove()
    {
    }

    public bool IsValid(out string reason)
    {
        // The out value must be set even on success; callers read it only when the result is
        // false.
        reason = string.Empty;
        return true;
    }

    public void ReportIconShown()
    {
    }

    public void ReportBoardPromotion()
    {
    }

    public IClientProductModel? GetProductModel(string? productSku) => null;

    public void SaveTriggerTime()
    {
    }

    /// <summary>
    /// The default is DateTime.MinValue, as SaveTriggerTime stores nothing.
    /// </summary>
    public DateTime GetTriggerTime() => default;

    public string? GetTriggerAction() => null;

    public void SaveTriggerAction(string? action)
    {
    }
}
