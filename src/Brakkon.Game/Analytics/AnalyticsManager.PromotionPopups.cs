using System.Globalization;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Tools.Logs;

namespace Analytics;

/// <summary>The opening of a promotion's popup.</summary>
public sealed partial class AnalyticsManager
{
    public const string PromotionPopupOpenedEvent = "promotion_popup_opened";

    private static readonly string[] EndlessPromotionTypes = ["endless_promotion", "triple_promotion", "pick_offer_promotion"];

    /// <summary>
    /// "promotion_popup_opened": the promotion, its source and action; a chain adds the offer it opens on, any other
    /// promotion its product's price and, for a bundle that sells rewards, its limit and rewards. A failure while
    /// building is logged and the event goes out without data.
    /// </summary>
    public void PromotionPopupOpened(IBaseBundleController controller, string? source, string? action, string? type, IClientProductModel? clientProduct)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Dictionary<string, string> parameters;
        try
        {
            parameters = EndlessPromotionTypes.Contains(controller.Type, StringComparer.Ordinal) && controller is IEndlessPromotionController endless
                ? EndlessPopupData(endless, source, action, type)
                : PromotionPopupData(controller, source, action, type, clientProduct);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[AnalyticsManager] The data of \"" + PromotionPopupOpenedEvent + "\" for '" + controller.Name + "' could not be built: " + e.Message,
                ReportLogTag.Promotions);
            parameters = [];
        }

        Track(PromotionPopupOpenedEvent, parameters);
    }

    private Dictionary<string, string> EndlessPopupData(IEndlessPromotionController controller, string? source, string? action, string? type)
    {
        var parameters = PromotionParameters(controller, source, action);
        parameters["type"] = type ?? string.Empty;
        if (controller.FirstAvailableProduct is { } offer)
        {
            parameters["sku"] = offer.Sku ?? string.Empty;
            parameters["index"] = offer.CurrentPurchaseCount.ToString(CultureInfo.InvariantCulture);
            parameters["amount"] = offer.MaxLimit.ToString(CultureInfo.InvariantCulture);
            FillRewardPartAndTheme(parameters, offer.ServerProductModel.Rewards ?? []);
        }

        return parameters;
    }

    private Dictionary<string, string> PromotionPopupData(IBaseBundleController controller, string? source, string? action, string? type, IClientProductModel? clientProduct)
    {
        var parameters = new AnalyticsEventBuilder().StartBuildParameters()
            .AddEventID(controller.Id ?? string.Empty)
            .AddType(type ?? string.Empty)
            .AddEndsAt(controller.LeftTime)
            .AddKeySku(controller.Sku)
            .AddEndDate(controller.EndDateLong)
            .AddStartDate(controller.StartDateLong)
            .AddSource(AnalyticsEventBuilder.FormatAction(source) ?? string.Empty)
            .AddAction(AnalyticsEventBuilder.FormatAction(action) ?? string.Empty)
            .AddName(controller.Name)
            .AddOfferIndex(controller.OfferIndex)
            .Build();
        parameters["product_id"] = controller.Name ?? string.Empty;
        if (clientProduct is not null)
        {
            parameters["currency"] = clientProduct.CurrencyCode;
            parameters["localized_price"] = clientProduct.LocalizedPrice.CurrentValue ?? string.Empty;
        }

        if (controller is IStoreBundleController bundle)
        {
            parameters["amount"] = bundle.MaxPurchaseCount.ToString(CultureInfo.InvariantCulture);
            FillRewardPartAndTheme(parameters, bundle.RewardModels);
        }

        return parameters;
    }
}
