/*
 * Turns piggy bank moments into named analytics events with text parameters. Most public methods
 * pass an event name, the piggy event and their own key and value pairs to Track, which gathers
 * the parameters and sends them through the base class's TrackAnalytics. The two tooltip methods
 * skip Track and send no parameters. Nothing is kept between calls except the injected products
 * provider.
 */
using System.Globalization;
using Engine.Injection;
using Feature.GMS.Analytics;
using Feature.Store.Providers;
using Tools.Logs;

namespace Feature.PiggyBank.Analytics;

/// <summary>
/// Builds the piggy events: the base parameters of the event (left empty, with an error, when there is none), the
/// product's SKU and price where asked, then the event's own values, all as texts.
/// </summary>
public sealed class PiggyBankAnalyticsService : BaseGmsAnalyticsService, IPiggyBankAnalyticsService
{
    public const string MissingEventError = "[PiggyBankAnalyticsService] PiggyBankEvent is NULL";

    /// <summary>
    /// May be null; AddProduct then reports a price of 0.
    /// </summary>
    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    public void TrackPiggyBankBadgeDisplayed(PiggyBankEvent? piggyEvent) => Track(PiggyBankConstants.PiggyBankBadgeDisplayed, piggyEvent, true);

    /// <summary>
    /// A null or empty source is left out of the parameters by Track, not sent as an empty text.
    /// </summary>
    public void TrackPiggyBankPopupOpened(PiggyBankEvent? piggyEvent, PiggyBankState state, string? source) =>
        Track(PiggyBankConstants.PiggyBankPopupOpenedEvent, piggyEvent, true, ("name", StateName(state)), ("source", source));

    public void TrackPiggyBankPopupClosed(PiggyBankEvent? piggyEvent, PiggyBankState state) =>
        Track(PiggyBankConstants.PiggyBankPopupClosedEvent, piggyEvent, true, ("name", StateName(state)));

    public void TrackPiggyBankTooltipOpened() => TrackAnalytics(PiggyBankConstants.PiggyBankTooltipOpenedEvent, []);

    public void TrackPiggyBankTooltipClosed() => TrackAnalytics(PiggyBankConstants.PiggyBankTooltipClosedEvent, []);

    public void TrackPiggyBankUnlocked(PiggyBankEvent? piggyEvent) => Track(PiggyBankConstants.PiggyBankUnlocked, piggyEvent, true);

    /// <summary>
    /// The one event tied to a piggy that is sent without product data, so it carries no "key_sku"
    /// or "price".
    /// </summary>
    public void TrackPiggyBankAccumulation(PiggyBankEvent? piggyEvent, int bet, int addedSpins, int notAddedSpins, int offeredSpins) =>
        Track(PiggyBankConstants.PiggyBankAccumulationEvent, piggyEvent, false, ("bet", Text(bet)), (PiggyBankConstants.SpinsToPiggyBank, Text(addedSpins)),
            (PiggyBankConstants.SpinsNotToPiggyBank, Text(notAddedSpins)), ("amount", Text(offeredSpins)));

    public void TrackPiggyBankPurchaseClicked(PiggyBankEvent? piggyEvent) => Track(PiggyBankConstants.PiggyBankPurchaseClickedEvent, piggyEvent, true);

    public void TrackPiggyBankTapToBreak(PiggyBankEvent? piggyEvent, int tapNumber) =>
        Track(PiggyBankConstants.PiggyBankTapToBreak, piggyEvent, true, ("analytics_counter", Text(tapNumber)));

    /// <summary>
    /// Goes out under the level-unlocked name; look for that constant, not the method's name, when
    /// matching reports.
    /// </summary>
    public void TrackPiggyBankGotBroken(PiggyBankEvent? piggyEvent) => Track(PiggyBankConstants.PiggyBankLevelUnlocked, piggyEvent, true);

    public void TrackPiggyBankIsBigger(PiggyBankEvent? piggyEvent) => Track(PiggyBankConstants.PiggyBankUpdateTooltipDisplayed, piggyEvent, true);

    /// <summary>The base parameters of an event, in their order.</summary>
    public static Dictionary<string, string> BaseParameters(PiggyBankEvent piggyEvent)
    {
        ArgumentNullException.ThrowIfNull(piggyEvent);
        // A new dictionary on every call, so Track can add the product and the event's own values
        // to it. Missing values become texts too: a null id gives an empty text, and a missing
        // capacity or accumulation gives "0". The duration is the difference divided by 60,000 as
        // a double, which turns milliseconds into minutes and keeps the fraction: 90,000 gives
        // "1.5".
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["event_id"] = piggyEvent.Id ?? string.Empty,
            ["start_date"] = piggyEvent.StartDateTime.ToString(CultureInfo.InvariantCulture),
            ["end_date"] = piggyEvent.EndDateTime.ToString(CultureInfo.InvariantCulture),
            ["duration"] = ((piggyEvent.EndDateTime - piggyEvent.StartDateTime) / 60_000d).ToString(CultureInfo.InvariantCulture),
            ["theme_id"] = piggyEvent.GetThemeId(),
            ["type"] = PiggyBankConstants.PiggyBankType,
            [PiggyBankConstants.PiggyBankSpinsCapacity] = Text(piggyEvent.Capacity?.Spins ?? 0),
            [PiggyBankConstants.PiggyBankSpinsAccumulation] = Text(piggyEvent.TotalAccumulation?.Spins ?? 0),
        };
    }

    /// <summary>
    /// The enum member's name in lower case, so Full becomes "full"; renaming a member changes the
    /// reported value.
    /// </summary>
    private static string StateName(PiggyBankState state) => state.ToString().ToLowerInvariant();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Later steps overwrite earlier ones: base parameters, then product, then the event's own
    /// pairs, so an own pair with a base key such as "type" would replace the base value.
    /// </summary>
    private void Track(string name, PiggyBankEvent? piggyEvent, bool withProduct, params (string Key, string? Value)[] own)
    {
        Dictionary<string, string> parameters;
        if (piggyEvent is null)
        {
            // A missing event is logged but does not stop the tracking: the event still goes out
            // with its own values alone, and without product data even when withProduct is true.
            Logger.LogError(MissingEventError, ReportLogTag.Analytics);
            parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        }
        else
        {
            parameters = BaseParameters(piggyEvent);
            if (withProduct)
            {
                AddProduct(parameters, piggyEvent);
            }
        }

        foreach (var (key, value) in own)
        {
            if (!string.IsNullOrEmpty(value))
            {
                parameters[key] = value;
            }
        }

        TrackAnalytics(name, parameters);
    }

    private void AddProduct(Dictionary<string, string> parameters, PiggyBankEvent piggyEvent)
    {
        var sku = piggyEvent.GetSku() ?? string.Empty;
        // Set even when there is no SKU, as an empty text; the price is added only for a real SKU.
        parameters["key_sku"] = sku;
        if (sku.Length > 0)
        {
            // Any gap in the chain, from a missing provider to an unknown product or no current
            // payment value, ends as 0, so a reported "0" can mean that the price was not known.
            var price = ProductsProvider?.GetProduct(sku)?.PaymentModel.CurrentValue?.Price ?? 0;
            parameters["price"] = price.ToString(CultureInfo.InvariantCulture);
        }
    }
}
