/*
 * Reports that an offer of an endless promotion has opened. The controller supplies the keys of
 * the promotion, the wrapped product those of the offer. A builder gathers them first, the reward
 * keys are then written into the finished dictionary, and Track receives the result.
 */
using System.Globalization;
using Feature.Store.Interfaces;
using Feature.Store.Promotions.EndlessPromotion;

namespace Analytics;

/// <summary>The endless promotion's own events.</summary>
public sealed partial class AnalyticsManager
{
    public const string EndlessPromotionOfferUnlockedEvent = "client_endless_promotion_offer_unlocked";

    /// <summary>"client_endless_promotion_offer_unlocked": the next offer of a chain opened after the one before it was bought out.</summary>
    public void EndlessPromotionOfferUnlocked(IBaseBundleController controller, int offerIndex, string? source, EndlessProductWrapper endlessProduct, string? action)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(endlessProduct);
        // offerIndex is the caller's own number for the offer; AddIndex takes the purchases
        // counted on the product and AddAmount its limit, so 1 bought of 3 gives 1 and 3.
        var builder = new AnalyticsEventBuilder().StartBuildParameters()
            .AddEventID(controller.Id ?? string.Empty)
            .AddType(controller.Type ?? string.Empty)
            .AddOfferIndex(offerIndex)
            .AddIndex(endlessProduct.CurrentPurchaseCount)
            .AddAmount(endlessProduct.MaxLimit)
            .AddSku(endlessProduct.Sku ?? string.Empty)
            .AddKeySku(endlessProduct.Sku)
            .AddAction(AnalyticsEventBuilder.FormatAction(action) ?? string.Empty)
            .AddSource(AnalyticsEventBuilder.FormatAction(source) ?? string.Empty);
        builder.AddParameter("name", controller.Name ?? string.Empty);
        // Without a first payment no price is added here. The invariant culture keeps the point in
        // 4.99 whatever the device's language.
        if (endlessProduct.ServerProductModel.FirstPayment is { } payment)
        {
            builder.AddParameter("price", payment.Price.ToString(CultureInfo.InvariantCulture));
        }

        if (controller.GetProductModel(endlessProduct.Sku) is { } product)
        {
            builder.AddParameter("currency", product.CurrencyCode);
            builder.AddParameter("localized_price", product.LocalizedPrice.CurrentValue ?? string.Empty);
        }

        var parameters = builder.Build();
        // FillRewardData writes into a dictionary, not a builder, so it has to follow Build.
        if (endlessProduct.ServerProductModel.Rewards is { } rewards)
        {
            FillRewardData(parameters, rewards);
        }

        Track(EndlessPromotionOfferUnlockedEvent, parameters);
    }
}
