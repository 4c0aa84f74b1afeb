using System.Globalization;
using Feature.Store.Interfaces;
using Tools.Logs;

namespace Analytics;

/// <summary>The opening of a promotion's popup.</summary>
public sealed partial class AnalyticsManager
{
    public const string PromotionPopupOpenedEvent = "promotion_popup_opened";

    private static readonly string[] EndlessPromotionTypes = ["endless_promotion", "triple_promotion", "pick_offer_promotion"];

    /// <summary>
    /// "promotion_popup_opened": a promotion's popup opened, reported with <paramref name="type"/>; a chain also reports
    /// the offer it opens on. Data that cannot be built is logged and the event goes with empty data.
    /// </summary>
    public void PromotionPopupOpened(IBaseBundleController controller, string? source, string? action, string? type)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Dictionary<string, string> parameters;
        try
        {
            parameters = PromotionParameters(controller, source, action);
            parameters["type"] = type ?? string.Empty;
            if (EndlessPromotionTypes.Contains(controller.Type, StringComparer.Ordinal) && controller is IEndlessPromotionController endless
                && endless.FirstAvailableProduct is { } offer)
            {
                parameters["sku"] = offer.Sku ?? string.Empty;
                parameters["index"] = offer.CurrentPurchaseCount.ToString(CultureInfo.InvariantCulture);
                parameters["amount"] = offer.MaxLimit.ToString(CultureInfo.InvariantCulture);
                FillRewardPartAndTheme(parameters, offer.ServerProductModel.Rewards ?? []);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[AnalyticsManager] The data of \"" + PromotionPopupOpenedEvent + "\" for '" + controller.Name + "' could not be built: " + e.Message,
                ReportLogTag.Promotions);
            parameters = [];
        }

        Track(PromotionPopupOpenedEvent, parameters);
    }
}
