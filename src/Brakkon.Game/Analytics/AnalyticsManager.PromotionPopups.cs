using System.Globalization;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Tools.Logs;

namespace Analytics;

/// <summary>The opening of a promotion's popup.</summary>
public sealed partial class AnalyticsManager
{
    public const string PromotionPopupOpenedEvent = "promotion_popup_opened";

    /// <summary>
    /// "promotion_popup_opened": the promotion, its source and action, its product's price and, for a bundle that sells
    /// rewards, its limit and rewards. A failure while building is logged and the event goes out without data.
    /// </summary>
    public void PromotionPopupOpened(IBaseBundleController controller, string? source, string? action, string? type, IClientProductModel? clientProduct)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Dictionary<string, string> parameters;
        try
        {
            parameters = PromotionPopupData(controller, source, action, type, clientProduct);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or FormatException)
        {
            Logger.LogException(e, ReportLogTag.Global);
            parameters = [];
        }

        Track(PromotionPopupOpenedEvent, parameters);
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
