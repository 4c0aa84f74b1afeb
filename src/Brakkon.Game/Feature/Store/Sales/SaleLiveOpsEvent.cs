using System.Text.Json.Serialization;
using Feature.LiveOps.Events;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Views.Sales;
using General.ApplicationState.TimeState;

namespace Feature.Store.Sales;

/// <summary>
/// A timed sale: the products it raises, each with its benefit, its end and grace end. Its times run on the time-state
/// manager the service gives it; without one it counts as over.
/// </summary>
public sealed class SaleLiveOpsEvent : CommonLiveOpsEvent
{
    /// <summary>The id, read from "id".</summary>
    [JsonIgnore]
    public override string? Id { get; set; }

    [JsonPropertyName("id")]
    public string? SaleId
    {
        get => Id;
        set => Id = value;
    }

    /// <summary>The display and analytics name; for a sale "name" is not its identity.</summary>
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("graceEndDateTime")]
    public long GraceEndDateTime { get; set; }

    [JsonPropertyName("themeId")]
    public string? ThemeId { get; set; }

    [JsonPropertyName("skus")]
    public CouponsServerProductsModel ServerProductsModels
    {
        get;
        set
        {
            field = value ?? new CouponsServerProductsModel();
            AllProducts = [.. field.Coins ?? [], .. field.Spins ?? [], .. field.Dices ?? []];
        }
    } = new();

    /// <summary>Every product of the sale: coins, then spins, then dice.</summary>
    [JsonIgnore]
    public IReadOnlyList<ServerProductModel> AllProducts { get; private set; } = [];

    [JsonIgnore]
    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.Sales;

    /// <summary>The clock the sale's times run on.</summary>
    [JsonIgnore]
    public ITimeStateManager? TimeState { get; set; }

    /// <summary>The badge the store items of the sale's products show; none until the sale's icon bundle gave one.</summary>
    [JsonIgnore]
    public SaleStoreBadgeView? SaleStoreBadgeView { get; private set; }

    /// <summary>The badge the purchase animation shows beside a reward raised by the sale; none until the sale's icon bundle gave one.</summary>
    [JsonIgnore]
    public SalePurchaseAnimationBadgeView? SalePurchaseAnimationBadgeView { get; private set; }

    /// <summary>The service took the sale up after a successful activation.</summary>
    [JsonIgnore]
    public bool IsActivated { get; private set; }

    [JsonIgnore]
    public override long TimeLeft => TimeState?.CalculateTimeLeft(EndDateTime) ?? 0;

    [JsonIgnore]
    public long TimeLeftWithGrace => TimeState?.CalculateTimeLeft(GraceEndDateTime) ?? 0;

    /// <summary>Milliseconds until the start on the time-state clock, never below 0.</summary>
    [JsonIgnore]
    public long TimeToStart => TimeState?.CalculateTimeLeft(StartDateTime) ?? long.MaxValue;

    [JsonIgnore]
    public bool IsActive => TimeLeft >= 1 && IsActivated;

    [JsonIgnore]
    public bool IsActiveWithGracePeriod => TimeLeftWithGrace >= 1 && IsActivated;

    public void MarkAsActivated() => IsActivated = true;

    public void SetStoreBadgeAsset(SaleStoreBadgeView? badge) => SaleStoreBadgeView = badge;

    public void SetPurchaseIconAsset(SalePurchaseAnimationBadgeView? badge) => SalePurchaseAnimationBadgeView = badge;

    /// <summary>The largest benefit among the sale's products; 0 without products.</summary>
    public int GetMaxBenefit() => AllProducts.Count == 0 ? 0 : AllProducts.Max(p => p.Benefit);

    /// <summary>The sale's products of a coins, spins or dice group (empty when it has none there); none for any other group.</summary>
    public IReadOnlyList<ServerProductModel>? GetProductModelWithStoreType(EStoreType storeType) => storeType switch
    {
        EStoreType.Coins => ServerProductsModels.Coins ?? [],
        EStoreType.Spins => ServerProductsModels.Spins ?? [],
        EStoreType.Dice => ServerProductsModels.Dices ?? [],
        _ => null,
    };

    /// <summary>True when one of the sale's products has this SKU.</summary>
    public bool HasSku(string sku) => AllProducts.Any(p => string.Equals(p.Sku, sku, StringComparison.Ordinal));

    /// <summary>Takes the times, products and status of a fresher copy; the activation stays.</summary>
    public void Refresh(SaleLiveOpsEvent fresh)
    {
        ArgumentNullException.ThrowIfNull(fresh);
        StartDateTime = fresh.StartDateTime;
        EndDateTime = fresh.EndDateTime;
        GraceEndDateTime = fresh.GraceEndDateTime;
        ServerTime = fresh.ServerTime;
        ServerProductsModels = fresh.ServerProductsModels;
        Status = fresh.Status;
    }
}
