/*
 * Describes a sale as text fields and sends them through TrackAnalytics, one event per call. The
 * popup and button events share DefaultFields, which includes the rewards, the theme and the
 * largest benefit. The badge event builds its own set, with the popup mode and the red dot
 * instead. All of them throw on a null sale and read it at the moment of the call, so the time
 * left is that of the sending.
 */
using System.Globalization;
using Analytics;
using Feature.GMS.Analytics;
using Feature.Store.Models.Enums;
using Feature.Store.Sales;

namespace Feature.Store.Services.Coupons.Services;

/// <summary>Sends the sale analytics events through the analytics manager: the popup opened, the icon clicked and the badge displayed.</summary>
public sealed class SalesAnalyticsService : BaseGmsAnalyticsService
{
    public const string SalePopupOpened = "sale_popup_opened";
    public const string SaleButtonClicked = "sale_button_clicked";
    public const string SaleBadgeDisplayed = "sale_badge_displayed";
    public const string PopupModeOption = "showPopupEveryLaunch";

    public void TrackSalePopupOpened(SaleLiveOpsEvent sale, string? source)
    {
        var parameters = DefaultFields(sale);
        // Without a source the key is left out rather than sent with a null value.
        if (source is not null)
        {
            parameters["source"] = source;
        }

        TrackAnalytics(SalePopupOpened, parameters);
    }

    public void TrackSaleButtonClicked(SaleLiveOpsEvent sale) => TrackAnalytics(SaleButtonClicked, DefaultFields(sale));

    public void TrackSaleBadgeDisplayed(SaleLiveOpsEvent sale, bool redDotShown)
    {
        ArgumentNullException.ThrowIfNull(sale);
        // The "sub_type" is the value of the first option named by PopupModeOption, or null when
        // the sale has none.
        TrackAnalytics(SaleBadgeDisplayed, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["type"] = Type(sale),
            ["sub_type"] = sale.ClientOptions.FirstOrDefault(o => string.Equals(o.Name, PopupModeOption, StringComparison.Ordinal))?.Value!,
            ["event_id"] = sale.Id!,
            ["name"] = sale.Name!,
            ["start_date"] = Text(sale.StartDateTime),
            ["end_date"] = Text(sale.EndDateTime),
            ["ends_at"] = EndsAt(sale),
            ["duration"] = Duration(sale),
            ["status"] = redDotShown ? "red_dot" : "no_red_dot",
        });
    }

    private static Dictionary<string, string> DefaultFields(SaleLiveOpsEvent sale)
    {
        ArgumentNullException.ThrowIfNull(sale);
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["type"] = Type(sale),
            ["event_id"] = sale.Id!,
            ["name"] = sale.Name!,
            ["reward_coins"] = Has(sale, EStoreType.Coins),
            ["reward_spins"] = Has(sale, EStoreType.Spins),
            ["reward_dice"] = Has(sale, EStoreType.Dice),
            ["reward_picks"] = Has(sale, EStoreType.Dice),
            ["theme_id"] = sale.ThemeId!,
            ["start_date"] = Text(sale.StartDateTime),
            ["end_date"] = Text(sale.EndDateTime),
            ["ends_at"] = EndsAt(sale),
            ["duration"] = Duration(sale),
            ["discount_sale"] = Text(sale.GetMaxBenefit()),
        };
    }

    /// <summary>"absolute" when every product has the first product's benefit (or there are none), else "up_to".</summary>
    private static string Type(SaleLiveOpsEvent sale) =>
        sale.AllProducts.Count == 0 || sale.AllProducts.All(p => p.Benefit == sale.AllProducts[0].Benefit) ? "absolute" : "up_to";

    /// <summary>
    /// Gives "1" as soon as the sale holds one product of the type; a null or empty list gives "0".
    /// </summary>
    private static string Has(SaleLiveOpsEvent sale, EStoreType type) => sale.GetProductModelWithStoreType(type) is { Count: > 0 } ? "1" : "0";

    /// <summary>The time left as hours (all of them), minutes and seconds.</summary>
    private static string EndsAt(SaleLiveOpsEvent sale)
    {
        // Days are folded into the hours: 90,061,000 ms is one day, one hour, one minute and one
        // second, and gives "25:01:01". The cast drops the fraction of an hour, which the minutes
        // and seconds then show.
        var left = TimeSpan.FromMilliseconds(sale.TimeLeft);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (long)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// The length in minutes with its fraction: a difference of 90,000 ms gives "1.5". The double
    /// divisor prevents whole-number division, and the invariant culture keeps the decimal point
    /// the same on every device.
    /// </summary>
    private static string Duration(SaleLiveOpsEvent sale) => ((sale.EndDateTime - sale.StartDateTime) / 60_000d).ToString(CultureInfo.InvariantCulture);
}
