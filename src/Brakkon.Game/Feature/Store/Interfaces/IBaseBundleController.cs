using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using UI.Components.UITimerComponent;

namespace Feature.Store.Interfaces;

/// <summary>The live client-side object of one promotion or store bundle, as its views, slots, popups and the promotion service use it.</summary>
public interface IBaseBundleController : ITimeLeftProvider, IBundleAnalyticsProvider, IPopupBehaviourProvider
{
    string? Id { get; }

    /// <summary>The player has viewed the promotion.</summary>
    bool IsViewed { get; }

    /// <summary>The promotion kind the server gave.</summary>
    string? Type { get; }

    string? Sku { get; }

    StoreThemeModel? StoreThemeModel { get; }

    /// <summary>The bundle the controller offers.</summary>
    StoreBundleModel Product { get; }

    /// <summary>The press of the bundle's buy button.</summary>
    void BuyClick();

    /// <summary>The promotion's trimmed name: the key of its controller and of its purchases.</summary>
    string? Name { get; }

    /// <summary>The promotion's start has passed.</summary>
    bool IsActive { get; }

    /// <summary>The promotion is being shown outside the store.</summary>
    bool IsCurrentlyShown { get; }

    /// <summary>The end, UTC.</summary>
    DateTime EndDate { get; }

    /// <summary>The start, UTC.</summary>
    DateTime StartDate { get; }

    bool PlayIconPopOnClose { get; }

    /// <summary>Stops the controller: its end passes without finishing it.</summary>
    void Deactivate();

    /// <summary>Stops the controller and finishes it at once.</summary>
    void DeactivateAndRemove();

    /// <summary>Whether the promotion can run; <paramref name="reason"/> says why not, empty when it can.</summary>
    bool IsValid(out string reason);

    /// <summary>The configured end, milliseconds since 1970-01-01 UTC.</summary>
    long EndDateLong { get; }

    /// <summary>The configured start, milliseconds since 1970-01-01 UTC.</summary>
    long StartDateLong { get; }

    /// <summary>A later promotions reply that no longer names the promotion removes it.</summary>
    bool Stoppable { get; }

    /// <summary>The theme id of the reward views.</summary>
    string RewardsThemeId { get; }

    /// <summary>Where an external promotion may be shown.</summary>
    string? Placement { get; }

    void ReportIconShown();

    void ReportBoardPromotion();

    /// <summary>Records that the player has viewed the promotion; it survives a restart.</summary>
    void MarkAsViewed();

    /// <summary>Records that the promotion's popup is open now.</summary>
    void MarkPopupAsOpen();

    /// <summary>Records that the promotion's popup has closed.</summary>
    void MarkPopupAsClosed();

    /// <summary>The catalogue product of <paramref name="productSku"/>; none when the catalogue has none.</summary>
    IClientProductModel? GetProductModel(string? productSku);
}
