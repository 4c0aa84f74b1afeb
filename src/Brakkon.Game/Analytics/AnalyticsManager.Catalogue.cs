using System.Globalization;
using Brakkon.Network;
using General;
using Network.Spin.Models;
using SlotMachine;

namespace Analytics;

/// <summary>The catalogue's start, login, network and slot events: each builds its keys in order and hands them to the pipeline.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Reports the app load; <paramref name="isSwitchAccount"/> is "Yes" inside an account switch, else "No". Then
    /// Firebase "app_loaded", and the app loading measurement starts.
    /// </summary>
    public void TrackAppLoad(string isSwitchAccount)
    {
        Track("app_loaded", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Is_switch_account"] = isSwitchAccount,
            ["max_shields"] = Invariant(GameData.MaxShields),
            ["max_spins"] = Invariant(GameData.MaxSpins),
            ["fingerprint"] = VersionConfig.BuildFingerprint ?? string.Empty,
        });
        Service<FirebaseService>()?.TrackEvent("app_loaded");
        Service<ApplicationMeasurementAnalyticService>()?.MeasureEventStart(ApplicationMeasurementAnalyticService.AppLoadingProcess, null);
    }

    /// <summary>"fb_login_complete": the result, first login ("True"/"False"), source and account switch; a failure adds its reason.</summary>
    public void TrackFacebookLogin(bool success, bool isFirstLogin, string source, string isSwitchAccount, string? error = null, string? errorExt = null)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["result"] = success ? "success" : "fail",
            ["first_login"] = isFirstLogin ? "True" : "False",
            ["source"] = source,
            ["Is_switch_account"] = isSwitchAccount,
        };
        if (!success)
        {
            parameters["error"] = error ?? string.Empty;
            if (!string.IsNullOrEmpty(errorExt))
            {
                parameters["error_ext"] = errorExt;
            }
        }

        Track("fb_login_complete", parameters);
    }

    /// <summary>"network_error" at once: "state" is "timeout" for the time-out reply, else "error" with the message.</summary>
    public void ReportNetworkError(string source, string? message)
    {
        var timeout = string.Equals(message, NetworkClient.TimeoutJSON, StringComparison.Ordinal);
        TrackImmediately("network_error", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["source"] = source,
            ["state"] = timeout ? "timeout" : "error",
            ["msg"] = timeout ? string.Empty : message ?? string.Empty,
        }, false);
    }

    public void TrackSKUsList(string eventName, string source, string products) =>
        Track(eventName, new Dictionary<string, string>(StringComparer.Ordinal) { ["source"] = source, ["extraData"] = products });

    /// <summary>
    /// "client_spin" (to Facebook): the spin's result, amount, auto spin, the village figures, the bet state and the
    /// bet-boost event; then Firebase "spin".
    /// </summary>
    public void TrackSpinEvent(SpinResponseData? response, ButtonState buttonState)
    {
        var bets = Service<SlotMachine.SuperBet.ISuperBetManager>();
        var island = PlayerData.data.IslandInfo;
        var parameters = KeptParameters("client_spin");
        parameters["result"] = response?.SpinResult is { } spin ? spin.RewardType.ToString() : "none";
        parameters["reward_amount"] = response?.SpinResult is { } result ? Invariant(result.GetRewardAmount()) : string.Empty;
        parameters["auto_spin"] = buttonState == ButtonState.Auto ? "true" : "false";
        // The village and bet figures stay from spin to spin: their texts are made again only when they change.
        parameters["cheapest_build"] = Number("cheapest_build", island.CheapestBuildCost);
        parameters["coins_to_finish_village"] = Number("coins_to_finish_village", island.CostToCompleteVillage());
        parameters["bet"] = bets is null ? string.Empty : Number("bet", bets.Bet.Value);
        if (PlayerData.data.Brakkon is { } leader)
        {
            parameters["opponent_coins"] = Number("opponent_coins", leader.coins);
        }

        parameters["bet_options"] = bets?.GetBetsForAnalytics() ?? string.Empty;
        parameters["max_potential_bet"] = bets is null ? string.Empty : Number("max_potential_bet", bets.GetMaxBetForAnalytics());
        parameters["super_bet_active"] = bets is { IsSuperBetActive.Value: true } ? "True" : "False";
        // No event boosters mediator exists, so no booster type is known.
        parameters["type"] = string.Empty;
        parameters[General.GameRewards.GameRewardsConstants.EventBoosterType] = Service<Feature.LiveOps.BetBoost.BetBoostEventService>() is { HasActiveEvent: true } ? "bet_boost" : string.Empty;
        Track("client_spin", parameters, true);
        Service<FirebaseService>()?.TrackEvent("spin");
    }

    /// <summary>"bet_changed" (to Facebook) with the bet, its options, the spins and the source.</summary>
    public void TrackBetChangedEvent(string source)
    {
        var bets = Service<SlotMachine.SuperBet.ISuperBetManager>();
        var parameters = KeptParameters("bet_changed");
        parameters["bet"] = bets is null ? string.Empty : Invariant(bets.Bet.Value);
        parameters["bet_options"] = bets?.GetBetsForAnalytics() ?? string.Empty;
        parameters["spins"] = Invariant(PlayerData.data.spins);
        parameters["source"] = source;
        Track("bet_changed", parameters, true);
    }

    /// <summary>
    /// "client_build", or "client_repair" for a repair (to Facebook): the balance, the structure, its discounted price
    /// and, under a discount, the full price and the percent; read before the build's reply is stored.
    /// </summary>
    public void TrackBuildResult(Feature.Village.IVillagePricesProvider prices, int structureId, string buildingName, bool isRepair)
    {
        ArgumentNullException.ThrowIfNull(prices);
        ArgumentNullException.ThrowIfNull(buildingName);
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        AddBalanceData(parameters);
        parameters["item"] = buildingName.ToLowerInvariant();
        parameters["price"] = Invariant(prices.GetPrice(structureId, true));
        parameters["cheapest_build"] = Invariant(prices.GetCheapestUpgrade());
        parameters["coins_to_finish_village"] = Invariant(prices.GetPriceToCompleteVillage());
        if (prices.TryGetDiscountPercent(structureId, out var percent))
        {
            parameters["original_price"] = Invariant(prices.GetPrice(structureId, false));
            parameters["discount"] = Invariant(percent);
        }

        if (isRepair)
        {
            parameters["source"] = "village";
        }

        Track(isRepair ? "client_repair" : "client_build", parameters, true);
    }

    /// <summary>"out_of_coins": the coins, the missing price as a positive number and, for a structure (id 0 or more), the village figures and its build state.</summary>
    public void TrackOutOfCoins(long targetCoins, int structureId)
    {
        var data = PlayerData.data;
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["coins"] = Invariant(data.coins),
            ["price"] = Invariant(Math.Abs(targetCoins)),
            ["village"] = Invariant(data.VillageIndexForAnalytics),
        };
        if (structureId >= 0 && data.IslandInfo is { } island)
        {
            parameters["coins_to_finish_village"] = Invariant(island.CostToCompleteVillage());
            parameters["cheapest_build"] = Invariant(island.CheapestBuildCost);
            parameters["item_state"] = Invariant(island.GetBuildState(structureId));
        }

        Track("out_of_coins", parameters);
    }

    public void TrackOutOfSpins(long bet) => Track("out_of_spins", new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["bet"] = Invariant(bet),
        ["spins"] = Invariant(PlayerData.data.spins),
        ["village"] = Invariant(PlayerData.data.VillageIndexForAnalytics),
    });

    /// <summary>
    /// "liveop_badge_displayed" of a slot live-op: "name" is the id without its trailing "_", cut at the id's last "_";
    /// an id without "_" is sent unchanged.
    /// </summary>
    public void LiveopBadgeDisplayed(string eventId, bool redDot, string popupMode, DateTime start, DateTime end) =>
        Track("liveop_badge_displayed", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["event_id"] = eventId,
            ["code"] = redDot ? "red_dot" : "popup",
            ["status"] = popupMode,
            ["type"] = "Slot",
            ["name"] = LiveOpName(eventId),
            ["category"] = "gms",
            ["start_date"] = start.ToString(CultureInfo.InvariantCulture),
            ["end_date"] = end.ToString(CultureInfo.InvariantCulture),
            ["sub_type"] = popupMode,
        });

    /// <summary>"liveop_badge_displayed" of a board event the server has yet to activate: its red dot on the board button.</summary>
    public void TrackYetToActivateBoardLiveOp(global::Board.IBoardEventContext boardEvent)
    {
        ArgumentNullException.ThrowIfNull(boardEvent);
        Track("liveop_badge_displayed", new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["event_id"] = boardEvent.EventId,
            ["code"] = "red_dot",
            ["status"] = "red_dot",
            ["type"] = "board",
            ["name"] = LiveOpName(boardEvent.EventId),
            ["category"] = "gms",
            ["start_date"] = Invariant(boardEvent.StartDateTime),
            ["end_date"] = Invariant(boardEvent.EndDateTime),
            ["sub_type"] = "red_dot",
        });
    }

    /// <summary>The id without its trailing "_", cut at the position of the untrimmed id's last "_"; the id itself when it has no "_".</summary>
    public static string LiveOpName(string eventId)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        var cut = eventId.LastIndexOf('_');
        if (cut < 0)
        {
            return eventId;
        }

        var trimmed = eventId.TrimEnd('_');
        return trimmed[..Math.Min(cut, trimmed.Length)];
    }

    /// <summary>"fb_social_pressed": the Facebook page button of the settings, with the default parameters added before tracking.</summary>
    public void TrackFbSocialPressed()
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        AddDefaultParams(parameters);
        Track("fb_social_pressed", parameters);
    }
}
