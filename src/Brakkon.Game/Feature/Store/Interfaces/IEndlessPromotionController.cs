using Feature.Store.Promotions.EndlessPromotion;

namespace Feature.Store.Interfaces;

/// <summary>A promotion whose offers form a chain: the endless popup buys, claims and unlocks its offers through it.</summary>
public interface IEndlessPromotionController : IBaseBundleController
{
    /// <summary>The time is over but the open popup stays usable until the grace period ends.</summary>
    bool IsGracePeriodActive { get; }

    /// <summary>The popup opens an offer's reward tooltip by itself.</summary>
    bool AutoTooltipEnabled { get; }

    /// <summary>The popup may show the offers after the next one.</summary>
    bool EndlessSneakPeekEnabled { get; }

    string? EventID { get; }

    /// <summary>How many offers the popup shows at once.</summary>
    int OffersToDisplay { get; }

    /// <summary>The offer whose purchase runs; none between purchases.</summary>
    EndlessProductWrapper? CurrentPurchasingProduct { get; }

    /// <summary>The offers in chain order.</summary>
    IReadOnlyList<EndlessProductWrapper> Products { get; }

    EndlessPromotionPopupMode PopupMode { get; }

    EndlessPromotionPopupState PopupState { get; }

    /// <summary>Buys one offer; ignored while another offer's purchase runs.</summary>
    void BuyClick(EndlessProductWrapper endlessProduct);

    /// <summary>The popup claimed the offer's reward.</summary>
    void OnRewardClaim(EndlessProductWrapper endlessProduct);

    /// <summary>The popup played the offer's unlock.</summary>
    void OnRewardUnlock(EndlessProductWrapper endlessProduct);

    /// <summary>The SKU of the first offer that can be bought; none when there is none.</summary>
    string? GetFirstAvailableSku();

    /// <summary>The first offer that can be bought; none when there is none.</summary>
    EndlessProductWrapper? FirstAvailableProduct { get; }

    /// <summary>The currency code of the first offer that can be bought; none when there is none.</summary>
    string? GetFirstAvailableCurrency();

    void DisableAutoTooltip();

    /// <summary>Ends a running grace period at once; the popup calls it when the player closes it.</summary>
    void CompleteGracePeriod();

    /// <summary>Reloads every offer's purchase count from its limits and lays the offers out again.</summary>
    void Validate();
}
