using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Data;
using Feature.Store.Controllers;
using Feature.Store.Providers;
using Platform.Firebase;
using Tools.Logs;

namespace Analytics;

/// <summary>The purchase reports: a stage of one purchase, sent at once, and the end of a purchase with its sinks.</summary>
public sealed partial class AnalyticsManager
{
    public const string PurchaseStartFailedStage = "in_app_purchase_start_failed";
    public const string PurchaseEvent = "in_app_purchase";
    public const string UndefinedPurchaseEvent = "in_app_purchase_undefined";
    public const string InvalidSkuPurchaseEvent = "in_app_purchase_invalid_sku";
    public const string FirebasePurchaseEvent = "in_app_purchase_custom";
    public const string AppsFlyerPurchaseEvent = "af_purchase";
    public const string PurchaseCurrency = "USD";
    public const string ProductNameOption = "product_name";

    private static readonly Regex DecimalNumber = new("[0-9]+\\.[0-9]+", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    /// <summary>
    /// Sends the event named by <paramref name="stage"/> at once: the product's keys, "sku", "extraData" when set,
    /// "iap_provider" under another billing, then the additional data (replacing).
    /// </summary>
    public void ReportPurchaseStage(string stage, string? sku, string? extraData, IReadOnlyDictionary<string, string>? additionalData, string? alternativeBilling = null)
    {
        var parameters = GetProductParams(sku);
        parameters["sku"] = sku ?? string.Empty;
        if (!string.IsNullOrEmpty(extraData))
        {
            parameters["extraData"] = extraData;
        }

        if (!string.IsNullOrEmpty(alternativeBilling))
        {
            parameters["iap_provider"] = alternativeBilling;
        }

        Replace(parameters, additionalData);
        TrackImmediately(stage, parameters, false);
    }

    /// <summary>A purchase refused before the store, with why.</summary>
    public void ReportPurchaseFailStart(string? sku, string? reason, IReadOnlyDictionary<string, string>? additionalData)
    {
        var data = new Dictionary<string, string>(additionalData ?? new Dictionary<string, string>(), StringComparer.Ordinal) { ["error_text"] = reason ?? string.Empty };
        ReportPurchaseStage(PurchaseStartFailedStage, sku, null, data);
    }

    /// <summary>
    /// The end of a purchase: "in_app_purchase" when the server verified it, with the player's figures, else
    /// "in_app_purchase_undefined"; a missing SKU is reported as such. A verified one also goes to Facebook as a
    /// purchase, to AppsFlyer, to Firebase and to the client metrics.
    /// </summary>
    public void ReportPurchase(string? sku, string? transactionId, bool status, string? extraData, string? alternativeBilling, IReadOnlyDictionary<string, string>? additionalData)
    {
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "ReportPurchase: sku {0} status {1}", sku, status), ReportLogTag.Global);
        if (string.IsNullOrEmpty(sku))
        {
            Track(InvalidSkuPurchaseEvent);
            return;
        }

        var parameters = GetProductParams(sku);
        if (!string.IsNullOrEmpty(alternativeBilling))
        {
            parameters["iap_provider"] = alternativeBilling;
        }

        if (status)
        {
            AddPurchaserFigures(parameters);
        }

        Replace(parameters, additionalData);
        AddPurchaseTournamentData(parameters);
        Replace(parameters, Service<BrakkonStoreController>()?.GetAnalyticsMap());
        var products = Service<ProductsProvider>();
        parameters["currency"] = products?.CurrentCurrencyCode ?? string.Empty;
        if (products?.GetProduct(sku) is { } product)
        {
            parameters["localized_price"] = product.LocalizedPrice.CurrentValue ?? string.Empty;
        }

        parameters["purchase_status"] = status ? "OK" : "NO";
        parameters["transactionID"] = transactionId ?? string.Empty;
        if (!string.IsNullOrEmpty(extraData))
        {
            parameters["extraData"] = extraData;
        }

        AddBetState(parameters);
        Track(status ? PurchaseEvent : UndefinedPurchaseEvent, parameters);
        if (status)
        {
            SendPurchaseToSinks(sku, transactionId, parameters);
        }

        SVLog.Instance?.Flush();
    }

    /// <summary>
    /// The keys of a known product: "product_id" (its "product_name" option), "price", "key_sku" and the reward keys of
    /// its current rewards; none for an empty or unknown SKU.
    /// </summary>
    public Dictionary<string, string> GetProductParams(string? sku)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(sku) || Service<ProductsProvider>()?.GetProduct(sku) is not { } product)
        {
            return parameters;
        }

        try
        {
            if (product.ClientOptions is { } options && options.TryGetValue(ProductNameOption, out var name))
            {
                parameters["product_id"] = name.ValueKind == JsonValueKind.String ? name.GetString() ?? string.Empty : name.ToString();
            }

            if (product.PaymentModel.CurrentValue is { } payment)
            {
                parameters["price"] = Invariant(payment.Price);
            }
            else
            {
                Logger.LogError("payment in " + sku + " is null", ReportLogTag.Global);
            }

            parameters["key_sku"] = sku;
            if (product.CurrentRewards.CurrentValue is { Count: > 0 } rewards)
            {
                FillRewardPart(parameters, rewards, true);
                AnalyticsUtility.SetRewardGenericOneParam(parameters, rewards);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException)
        {
            Logger.LogException(e, ReportLogTag.Global);
        }

        return parameters;
    }

    /// <summary>The number in <paramref name="text"/> as a float (any style, invariant), 0 when it is none.</summary>
    public static float ParsePrice(string? text) =>
        float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    /// <summary>The first decimal number ("4.99") in a store's price text, 0 without one.</summary>
    public static float ParseLocalizedPrice(string? text) => text is null ? 0f : ParsePrice(DecimalNumber.Match(text).Value);

    private static void Replace(Dictionary<string, string> parameters, IReadOnlyDictionary<string, string>? values)
    {
        foreach (var (key, value) in values ?? new Dictionary<string, string>())
        {
            parameters[key] = value;
        }
    }

    private void AddPurchaserFigures(Dictionary<string, string> parameters)
    {
        var island = PlayerData.data.IslandInfo;
        if (PlayerData.data.Brakkon is { } leader)
        {
            parameters["opponent_coins"] = Invariant(leader.coins);
        }

        parameters["cheapest_build"] = Invariant(island.CheapestBuildCost);
        parameters["coins_to_finish_village"] = Invariant(island.CostToCompleteVillage());
        parameters["purchase_number"] = Invariant(UserData.GetValueInt(Billing.RealPayment.PurchaseCountKey));
        var bets = Service<SlotMachine.SuperBet.ISuperBetManager>();
        parameters["bet_options"] = bets?.GetBetsForAnalytics() ?? string.Empty;
        parameters["super_bet_active"] = bets is { IsSuperBetActive.Value: true } ? "True" : "False";
    }

    // Unlike the defaults, a purchase states the tournament standing in its own keys, replacing any it was given.
    private void AddPurchaseTournamentData(Dictionary<string, string> parameters)
    {
        try
        {
            var state = Service<Feature.Tournaments.ITournamentsLiveOpsService>()?.GetActiveTournament()?.StateInfo;
            parameters["rank"] = state is null ? "null" : Invariant(state.Rank);
            parameters["points"] = state is null ? "null" : Invariant(state.Points);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogException(e, ReportLogTag.Global);
        }
    }

    private void SendPurchaseToSinks(string sku, string? transactionId, Dictionary<string, string> parameters)
    {
        var price = ParsePrice(parameters.GetValueOrDefault("price"));
        var localized = ParseLocalizedPrice(parameters.GetValueOrDefault("localized_price"));
        FacebookAppEvents.SendPurchase(price, PurchaseCurrency, parameters);
        AppsFlyerManager.TrackAppflyerEvent(AppsFlyerPurchaseEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["af_revenue"] = price.ToString(CultureInfo.InvariantCulture),
            ["af_currency"] = PurchaseCurrency,
        });
        Service<FirebaseService>()?.TrackEvent(FirebasePurchaseEvent, FirebaseParameter.Of("sku", sku), FirebaseParameter.Of("transaction_id", transactionId ?? string.Empty),
            FirebaseParameter.Of("price", price), FirebaseParameter.Of("localized_price", localized));
        BKMetrics.TrackPurchase(sku, price);
    }
}
