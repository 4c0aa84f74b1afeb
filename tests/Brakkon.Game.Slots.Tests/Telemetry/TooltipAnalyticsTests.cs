/*
 * Checks which event a shown reward tooltip sends, chosen by the analytics data attached to it,
 * and which keys lead that event. The first test runs each origin through the tracking service
 * with a running reporter and reads the message back from the collector. The second covers origins
 * that cannot produce an event, where a warning is logged and no event line appears. Reward and
 * Data build the fixed reward and tooltip that both tests share, so differences between cases come
 * from the analytics data.
 */
using System.Numerics;
using Analytics;
using Brakkon.Game.Tests.Logs;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.GMS.Models;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips.Analytics;

namespace Brakkon.Game.Tests.Telemetry;

/// <summary>The event a shown reward tooltip sends by its origin, as the collector receives it.</summary>
public sealed class TooltipAnalyticsTests
{
    /// <summary>
    /// The chest type and theme come from Reward below, and the source is set by the test. The
    /// placeholder takes the type, which differs by origin.
    /// </summary>
    private const string Header = "type={0}|source=user_click|chest_type=chest_owl|theme_id=Ocean|reward_generic_1=0.25";

    /// <summary>
    /// Factories give each case its own object, which matters because the test then sets its
    /// Source. In the last two cases a data provider is passed, and it decides the event: the name
    /// becomes generic_tooltip_displayed and source holds the config type, GMS or Promotions,
    /// instead of user_click. The GMS event case has an empty type, and the tournament case repeats
    /// user_click under action.
    /// </summary>
    public static TheoryData<string, Func<TooltipAnalyticsData>, string> Origins => new()
    {
        { "store_generic_tooltip_displayed", () => new TooltipAnalyticsData("store_bundle", FeatureConfigType.StorePromotions, null), string.Format(Header, "store_bundle") },
        { "promotion_popup_tooltip_opened", () => new TooltipAnalyticsData("sale_popup", FeatureConfigType.Promotions, null), string.Format(Header, "sale_popup") },
        {
            "gms_generic_tooltip_displayed", () => new TooltipAnalyticsDataGms(FeatureConfigType.GMS, new GMSEvent { Id = "harvest" }, isBonus: true),
            string.Format(Header, string.Empty) + "|event_id=harvest|code=bonus|category=gms"
        },
        {
            "tournament_leaderboard_tooltip_displayed", () => new TooltipAnalyticsDataTournaments(null, null),
            string.Format(Header, "tournament") + "|action=user_click"
        },
        {
            "generic_tooltip_displayed", () => new TooltipAnalyticsData("store_bundle", FeatureConfigType.GMS, new BoosterTooltipDataProvider("coupon", "CouponTheme")),
            "theme_id=CouponTheme|source=GMS|booster_type=coupon"
        },
        {
            "generic_tooltip_displayed", () => new TooltipAnalyticsData("store_bundle", FeatureConfigType.Promotions, new MostWantedCardTooltipDataProvider())
            {
                RewardModel = new RewardModel("cards", System.Text.Json.JsonSerializer.Deserialize<System.Text.Json.JsonElement>("""[{"value":"fox"}]"""),
                    new Dictionary<string, string> { ["rewardConfigId"] = "fox_card" }),
            },
            "source=Promotions|reward_id=fox_card|card_name=fox"
        },
    };

    [Theory]
    [MemberData(nameof(Origins))]
    public async Task A_shown_tooltip_sends_the_event_of_its_origin_with_its_keys_in_order(string name, Func<TooltipAnalyticsData> origin, string keys)
    {
        await using var game = await ReporterHarness.StartAsync();
        game.StartReporter();
        var analytics = origin();
        // Set before tracking, since the value is expected in the keys of the sent event.
        analytics.Source = "user_click";

        new GenericRewardsTooltipAnalyticsService().TrackGenericTooltipOpened(Reward(), Data(analytics));
        // Supplies the second event that the wait below counts to. Single then picks the tested
        // event by name and fails if it is missing or was sent twice.
        AnalyticsManager.Instance!.TrackImmediately("marker", null, false);
        var line = (await game.SinkAtLeastAsync("analytics", 2)).Single(l => l!["event"]!.GetValue<string>() == name)!["msg"]!.AsObject();

        var expected = keys.Split('|');
        // Compares names, values and order of the leading keys, leaving whatever follows them
        // unchecked.
        Assert.Equal(expected, line.Take(expected.Length).Select(p => p.Key + "=" + p.Value!.GetValue<string>()));
    }

    /// <summary>
    /// Missing analytics data is reported just like the Default type. GMS fails for another reason:
    /// the plain data object used here carries no GMS event, unlike TooltipAnalyticsDataGms in the
    /// cases above.
    /// </summary>
    [Theory]
    [InlineData(FeatureConfigType.Default, false, "[GenericRewardsTooltipAnalyticsService] : Unsupported feature config type - Default")]
    [InlineData(FeatureConfigType.Default, true, "[GenericRewardsTooltipAnalyticsService] : Unsupported feature config type - Default")]
    [InlineData(FeatureConfigType.Board, true, "[GenericRewardsTooltipAnalyticsService.TrackGenericTooltipOpened] Not implemented for Board")]
    [InlineData(FeatureConfigType.GMS, true, "[GenericRewardsTooltipAnalyticsService] : Not enough data for gms_generic_tooltip_displayed analytics.")]
    public void An_origin_without_an_event_is_reported_and_sends_nothing(FeatureConfigType type, bool withAnalytics, string warning)
    {
        using var log = new LogCapture();

        new GenericRewardsTooltipAnalyticsService().TrackGenericTooltipOpened(Reward(), Data(withAnalytics ? new TooltipAnalyticsData("x", type, null) : null));

        Assert.True(log.Has(LogType.Warning, warning), string.Join("\n", log.All()));
        // A sent event would leave a log line with this text, so its absence shows that nothing
        // went out under any name.
        Assert.DoesNotContain(log.All(), l => l.Contains("Analytics event:", StringComparison.Ordinal));
    }

    private static RewardModel Reward() => new("chest", "1", new Dictionary<string, string> { ["type"] = "chest", ["subType"] = "chest_owl", ["themeId"] = "Ocean" });

    private static TooltipData Data(TooltipAnalyticsData? analytics)
    {
        var royal = new TooltipReward("cards", 3, 3, null, null, false, null, 2, 3, [new Dictionary<string, string> { ["type"] = "royal", ["outOfChests"] = "4" }], null, 0);
        return new TooltipData([royal], analytics, true, true, 6f, false, Vector3.Zero, null, false);
    }
}
