/*
 * Holds the catalogue of analytics events with the exact parameters they carry, along with the
 * small parsing and naming rules behind them. A row of Events pairs an event name with an action
 * that raises it and the expected key=value texts, and one theory runs the rows through a live
 * reporter and reads the collector's line. The Spin helper supplies server replies for the attack
 * and raid rows. Renaming, reordering or adding an event parameter therefore means changing its
 * row here.
 */
using Analytics;
using Brakkon.Game.Tests.Logs;
using Brakkon.Network;
using SlotMachine;

namespace Brakkon.Game.Tests.Telemetry;

public sealed class EventCatalogueTests
{
    /// <summary>
    /// An id without an underscore stays whole, and "abc_12_" loses just its final underscore. In
    /// "abc__" both adjoining underscores go, so the result is "abc", not "abc_".
    /// </summary>
    [Theory]
    [InlineData("abc_12", "abc")]
    [InlineData("abc_12_", "abc_12")]
    [InlineData("abc", "abc")]
    [InlineData("a_b_c", "a_b")]
    [InlineData("abc__", "abc")]
    [InlineData("", "")]
    public void A_live_op_name_is_the_id_cut_at_its_last_underscore(string id, string name) => Assert.Equal(name, AnalyticsManager.LiveOpName(id));

    /// <summary>
    /// The coupon part comes before the sale part when both apply, and store_default stands only
    /// when neither does.
    /// </summary>
    [Theory]
    [InlineData(true, true, "coupon_sale")]
    [InlineData(true, false, "coupon")]
    [InlineData(false, true, "sale")]
    [InlineData(false, false, "store_default")]
    public void The_store_status_names_the_coupon_and_the_sale_on_offer(bool hasCoupon, bool hasSale, string status) =>
        Assert.Equal(status, AnalyticsManager.StoreStatus(hasCoupon, hasSale));

    /// <summary>
    /// The expected texts must be in wire order and list the event's own keys completely. Some
    /// values are derived: a repair priced 1500 with discount 20 costs 1500 * 80 / 100 = 1200, and
    /// a shortage given as -500 is written as 500. An item index of -1 for out_of_coins leaves out
    /// the village costs and item state, while index 2 includes them. The switch-account rows
    /// ignore the manager argument and go through AppleSignInAnalytics instead.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsManager>, string[]> Events => new()
    {
        { "network_error", a => a.ReportNetworkError("spin_slot", NetworkClient.TimeoutJSON), ["source=spin_slot", "state=timeout", "msg="] },
        { "network_error", a => a.ReportNetworkError("spin_slot", "refused"), ["source=spin_slot", "state=error", "msg=refused"] },
        { "client_spin", a => a.TrackSpinEvent(null, ButtonState.Auto),
            ["result=none", "reward_amount=", "auto_spin=true", "cheapest_build=-1", "coins_to_finish_village=0", "bet=", "bet_options=", "max_potential_bet=",
                "super_bet_active=False", "type=", "event_booster_type="] },
        { "fb_login_complete", a => a.TrackFacebookLogin(false, true, "splash", "No", "cancelled"),
            ["result=fail", "first_login=True", "source=splash", "Is_switch_account=No", "error=cancelled"] },
        { "out_of_spins", a => a.TrackOutOfSpins(25), ["bet=25", "spins=0", "village=1"] },
        { "client_build", a => a.TrackBuildResult(new FixedVillagePrices(1500, 0, 300, 9000), 1, "Farm", false),
            ["spins=0", "shields=0", "dices=0", "village=1", "coins=0", "item=farm", "price=1500", "cheapest_build=300", "coins_to_finish_village=9000"] },
        { "client_repair", a => a.TrackBuildResult(new FixedVillagePrices(1500, 20, 300, 9000), 3, "Castle", true),
            ["spins=0", "shields=0", "dices=0", "village=1", "coins=0", "item=castle", "price=1200", "cheapest_build=300", "coins_to_finish_village=9000",
                "original_price=1500", "discount=20", "source=village"] },
        { "out_of_coins", a => a.TrackOutOfCoins(-500, -1), ["coins=0", "price=500", "village=1"] },
        { "out_of_coins", a => a.TrackOutOfCoins(700, 2), ["coins=0", "price=700", "village=1", "coins_to_finish_village=0", "cheapest_build=-1", "item_state=0"] },
        { "store_opened", a => a.ReportOpenStore("USD", "HUD", false, false), ["source=HUD", "currency=USD", "store_name=store_default", "status=store_default"] },
        { "store_opened", a => a.ReportOpenStore("EUR", "cards", true, true), ["source=cards", "currency=EUR", "store_name=store_default", "status=coupon_sale"] },
        { "HandleNativeStoreInitialisation", a => a.TrackSKUsList("HandleNativeStoreInitialisation", "store", "c1,c2,"), ["source=store", "extraData=c1,c2,"] },
        { "switch_accounts_popup_opened", _ => AppleSignInAnalytics.Instance!.TrackSwitchAccountsPopupOpened("merge", "Facebook", 4, 35, 1200, "u-1", "fb-2", "apple-3"),
            ["source=merge", "type=Facebook", "switch_account_village=4", "switch_account_spins=35", "switch_account_xp=1200", "switch_account_fb_id=fb-2", "switch_account_apple_id=apple-3"] },
        { "switch_accounts_popup_closed", _ => AppleSignInAnalytics.Instance!.TrackSwitchAccountsPopupClosed("apple", "u-9", 2, 7, 10, "u-1", "fb-2", "apple-3"),
            ["switch_account_village=2", "switch_account_spins=7", "switch_account_xp=10", "switch_account_fb_id=fb-2", "switch_account_apple_id=apple-3", "action=apple", "result=u-9"] },
        { "client_attack_start", a => a.TrackAttackStart(Spin("MEGA_ATTACK", """{"attack":{"target":{"id":"bot-7","name":"Rita"}}}"""), null),
            ["bet=1", "type=mega attack", "opponent_user_id=bot-7", "max_shields=3", "max_spins=50"] },
        { "client_attack_start", a => a.TrackAttackStart(Spin("ATTACK", """{"attack":{"target":{"id":"bot-2"}}}"""), null),
            ["bet=1", "type=attack", "opponent_user_id=bot-2", "max_shields=3", "max_spins=50"] },
        { "client_raid_start", a => a.TrackRaidStart(Spin("STEAL", RaidOnVillage, King), null),
            ["bet=", "attempt=2", "opponent_user_id=king-1", "opponent_name=Kong", "opponent_type=", "opponent_fb_friend=false", "bk_friend=false", "bk_coins=90000",
                "opponent_village=4", "opponent_house=2", "opponent_ship=0", "opponent_crop=1", "opponent_statue=0", "opponent_farm=3"] },
        { "in_app_purchase", a => a.ReportPurchase("brakkon.unknown", "GPA.1", true, "x", "amazon", new Dictionary<string, string> { ["source"] = "store" }),
            ["iap_provider=amazon", "cheapest_build=-1", "coins_to_finish_village=0", "purchase_number=0", "bet_options=", "super_bet_active=False", "source=store",
                "rank=null", "points=null", "currency=", "purchase_status=OK", "transactionID=GPA.1", "extraData=x", "bet=-1", "betOptions=-1"] },
        { "in_app_purchase_undefined", a => a.ReportPurchase("brakkon.unknown", "GPA.2", false, null, null, null),
            ["rank=null", "points=null", "currency=", "purchase_status=NO", "transactionID=GPA.2", "bet=-1", "betOptions=-1"] },
        { "purchase_canceled", a => a.ReportPurchaseStage("purchase_canceled", "brakkon.unknown", "why", new Dictionary<string, string> { ["billing_version"] = "2.0" }, "amazon"),
            ["sku=brakkon.unknown", "extraData=why", "iap_provider=amazon", "billing_version=2.0"] },
        { "oos_popup_opened", a => a.OutOfSomethingShow(null, "oos_popup_opened", "oos", new Dictionary<string, string> { ["reward_spins"] = "40", ["source"] = "rules" }),
            ["price=", "reward_type=Missing reward", "key_sku=", "reward_amount=Missing reward", "store_name=store_default", "product_id=Missing product name", "source=rules",
                "reward_spins=40", "currency=", "localized_price="] },
        { "liveop_badge_displayed", a => a.LiveopBadgeDisplayed("board", true, "timer", DateTime.UnixEpoch, DateTime.UnixEpoch),
            ["event_id=board", "code=red_dot", "status=timer", "type=Slot", "name=board", "category=gms", "start_date=01/01/1970 00:00:00", "end_date=01/01/1970 00:00:00", "sub_type=timer"] },
    };

    /// <summary>
    /// The slot part of the raid reply. Level 3 is reported as opponent_village=4, one higher,
    /// while the structure levels, held as strings, pass unchanged, so house "2" gives
    /// opponent_house=2.
    /// </summary>
    private const string RaidOnVillage = """{"raid":{"target":{"name":"Kong","safes":[true,false,false],"village":{"level":3,"structures":{"house":"2","ship":"0","crop":"1","statue":"0","farm":"3"}}}}}""";
    /// <summary>
    /// The state part of the same reply: the opponent's id comes from here, as the raid target has
    /// none, and raidAmount becomes bk_coins.
    /// </summary>
    private const string King = """{"brakkon":{"id":"king-1","name":"Kong","image":"7","raidAmount":90000}}""";

    [Fact]
    public async Task A_purchase_without_a_sku_reports_only_that()
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();
        using var log = new Brakkon.Testing.LogCapture();

        AnalyticsManager.Instance!.ReportPurchase(null, "GPA.3", true, null, null, null);

        // The event must occur once and carry no parameters of its own, and the next check makes
        // sure that the normal purchase event is not sent beside it.
        Assert.Empty(Assert.Single(Support.AnalyticsLog.Events(log.All(), AnalyticsManager.InvalidSkuPurchaseEvent)));
        Assert.Empty(Support.AnalyticsLog.Events(log.All(), AnalyticsManager.PurchaseEvent));
    }

    /// <summary>
    /// The decimal separator is a point whatever the machine's culture, and whole numbers are
    /// accepted. Empty or non-numeric text gives 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("4.99", 4.99f)]
    [InlineData("12", 12f)]
    [InlineData("", 0f)]
    [InlineData("free", 0f)]
    public void A_price_is_read_invariantly_and_is_0_when_it_is_no_number(string text, float price) => Assert.Equal(price, AnalyticsManager.ParsePrice(text));

    /// <summary>
    /// Only digits joined by a point count as a number here. "4,99 €" has a comma and "US$ 12" no
    /// fraction, so both give 0, and "1.234,56 €" stops at the comma and gives 1.234. ParsePrice,
    /// in contrast, accepts "12".
    /// </summary>
    [Theory]
    [InlineData("$4.99", 4.99f)]
    [InlineData("4,99 €", 0f)]
    [InlineData("1.234,56 €", 1.234f)]
    [InlineData("US$ 12", 0f)]
    public void A_store_price_gives_its_first_decimal_number_and_0_without_one(string text, float price) =>
        Assert.Equal(price, AnalyticsManager.ParseLocalizedPrice(text));

    [Theory]
    [MemberData(nameof(Events))]
    public async Task An_event_reaches_the_collector_with_its_own_keys_first_in_order_then_the_defaults(string name, Action<AnalyticsManager> send, string[] keys)
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();

        send(AnalyticsManager.Instance!);
        // Sent after the event under test to bring the count to three: the line that precedes the
        // test's own, the event and this marker.
        AnalyticsManager.Instance!.TrackImmediately("marker", null, false);
        // Picks the line by event name, not by position, and Single also fails if the action
        // raised the event twice.
        var line = (await game.SinkAtLeastAsync("analytics", 3)).Single(l => l!["event"]!.GetValue<string>() == name)!["msg"]!.AsObject();

        // Compares only as many leading pairs as the row lists, with key, value and order all
        // significant.
        Assert.Equal(keys, line.Take(keys.Length).Select(p => p.Key + "=" + p.Value!.GetValue<string>()));
        // The key right after the row's own must be the first default, so an extra event parameter
        // that the row does not list fails here.
        Assert.Equal("app_version", line.ElementAt(keys.Length).Key);
        Assert.Equal("client", line["written_by"]!.GetValue<string>());
    }

    // A spin reply of the reward code with the slot part's members and the state's.
    private static global::Network.Spin.Models.SpinResponseData Spin(string code, string slot, string state = "{}")
    {
        var slotPart = System.Text.Json.Nodes.JsonNode.Parse(slot)!.AsObject();
        // Set after parsing, so the code argument decides the reward code whatever the slot text
        // holds.
        slotPart["code"] = code;
        var reply = new System.Text.Json.Nodes.JsonObject { ["slot"] = slotPart, ["state"] = System.Text.Json.Nodes.JsonNode.Parse(state) };
        // Goes through JSON text and the deserializer instead of filling the model by hand, so the
        // rows also depend on the model's JSON names.
        return System.Text.Json.JsonSerializer.Deserialize<global::Network.Spin.Models.SpinResponseData>(reply.ToJsonString())!;
    }
}
