using System.Text.Json;
using Feature.Store.Models.Enums;
using General.GameRewards.Models;
using R3;

namespace Feature.Store.Models;

/// <summary>A product as the client shows and sells it: every server record of one SKU joined with its platform price.</summary>
public interface IClientProductModel
{
    Dictionary<string, JsonElement>? ClientOptions { get; }

    ReadOnlyReactiveProperty<List<PendingRewardModel>?> CurrentRewards { get; }

    ReadOnlyReactiveProperty<List<PendingRewardModel>?> OriginalRewards { get; }

    /// <summary>The first reward's amount with a sale's or coupon's benefit applied.</summary>
    ReadOnlyReactiveProperty<long> OverrideRewardAmount { get; }

    ReadOnlyReactiveProperty<long> OriginalRewardAmount { get; }

    /// <summary>The price text shown: the platform's localized price, or the server's number until it arrives.</summary>
    ReadOnlyReactiveProperty<string?> LocalizedPrice { get; }

    ReadOnlyReactiveProperty<PaymentModel?> PaymentModel { get; }

    ReadOnlyReactiveProperty<LimitModel?> LimitModel { get; }

    string? Sku { get; }

    string? PromotionId { get; }

    string? EndlessPromotionOfferIndex { get; }

    DynamicStoreType Type { get; }

    string CurrencyCode { get; }

    long GetRewardAmount(RewardType rewardType);

    string? GetFormattedPriceText();

    bool IsFree();

    PaymentType GetPaymentType();

    /// <summary>Whether a price can be shown: free, paid in coins, or priced by the platform store.</summary>
    bool HasNativeStoreModel();

    void ApplyDefaultRewards();

    /// <summary>Sets <see cref="OverrideRewardAmount"/> to the first reward grown by <paramref name="benefit"/> percent, rounded up.</summary>
    void OverrideRewards(int benefit);

    EStoreType GetRewardType();

    void SetCurrentPurchasedProduct(ServerProductModel? product);
}
