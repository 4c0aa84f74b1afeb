/*
 * Sends coupon analytics calls through a real analytics service and compares the logged event JSON
 * with exact strings, so a renamed, reordered or missing key fails a test. The constructor builds
 * the service on the kit's coupon service and starts a log capture; each test then calls tracking
 * methods and reads the result back by event name. Two tables of cases cover the plain events and
 * the store button status, and separate tests cover impressions and the calls that must send
 * nothing. xUnit creates a new instance for each case, so captured events do not carry over from
 * one case to the next.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.Store.Coupons;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Sales;
using Feature.Store.Services.Coupons.Controllers;
using Feature.Store.Services.Coupons.Interfaces;
using Feature.Store.Services.Coupons.Models;
using Feature.Store.Services.Coupons.Services;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>The coupon analytics events as the analytics manager logs them: names, keys in order and values, for a coupon and for none.</summary>
public sealed class CouponsAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// The expiry is the coupon's EndTime, the kit clock's time plus 60,000 ms, so this text fits a
    /// clock that starts at 1,800,000,000,000. The description is the coupon's "themeId" client
    /// option.
    /// </summary>
    private const string Described = "\"reward_id\":\"c1\",\"description\":\"halloween\",\"expiration_time\":\"1800000060000\"";
    private const string Boosted = "\"reward_id\":\"c1\",\"booster_type\":\"coins\"";

    private readonly HeadlessRun _run;
    private readonly LogCapture _log;
    private readonly CouponKit _kit = new();
    private readonly ICouponsAnalyticsService _analytics;

    public CouponsAnalyticsServiceTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("coupon-analytics");
        _log = new LogCapture();
        _analytics = new CouponsAnalyticsService(_kit.Service);
    }

    /// <summary>
    /// Each row holds the event name, the call to make, the JSON expected with a coupon and the
    /// JSON expected without one. Numbers are expected as JSON strings, such as "3". An absent
    /// coupon keeps its keys with null values, while an absent sale drops "discount_sale" and
    /// "event_id" altogether, which is why "purchase_discount_animation" has two rows.
    /// </summary>
    public static TheoryData<string, Action<ICouponsAnalyticsService, ICouponController?, SaleLiveOpsEvent>, string, string> Events => new()
    {
        { "win_animation_opened", (a, c, _) => a.TrackWinAnimationViewOpened(c is null ? null : "coupon"), "{\"booster_type\":\"coupon\"}", "{\"booster_type\":null}" },
        { "coupon_apply_button_pressed", (a, c, _) => a.TrackCouponApplyButtonPressed(c, 3), "{" + Described + ",\"index\":\"3\"}",
            "{\"reward_id\":null,\"description\":null,\"expiration_time\":null,\"index\":\"3\"}" },
        { "apply_animation_start", (a, c, _) => a.TrackApplyAnimationStart(c), "{" + Boosted + "}", "{\"reward_id\":null,\"booster_type\":null}" },
        { "apply_animation_ends", (a, c, _) => a.TrackApplyAnimationEnds(c, EStoreType.Spins), "{" + Boosted + ",\"amount\":\"3\",\"source\":\"spins\"}",
            "{\"reward_id\":null,\"booster_type\":null,\"amount\":null,\"source\":\"spins\"}" },
        { "purchase_discount_animation", (a, c, s) => a.TrackPurchaseDiscountAnimation(c, s), "{" + Boosted + ",\"discount\":\"25\",\"discount_sale\":\"50\",\"event_id\":\"s1\"}",
            "{\"reward_id\":null,\"booster_type\":null,\"discount\":null,\"discount_sale\":\"50\",\"event_id\":\"s1\"}" },
        { "purchase_discount_animation", (a, c, _) => a.TrackPurchaseDiscountAnimation(c, null), "{" + Boosted + ",\"discount\":\"25\"}",
            "{\"reward_id\":null,\"booster_type\":null,\"discount\":null}" },
        { "coupon_claimed_button_pressed", (a, c, _) => a.TrackCouponClaimedButtonPressed(c), "{" + Described + "}",
            "{\"reward_id\":null,\"description\":null,\"expiration_time\":null}" },
        { "show_more_coupons_pressed", (a, _, _) => a.TrackShowMoreCouponsPressed(), "{}", "{}" },
        { "show_more_coupons_displayed", (a, _, _) => a.TrackShowMoreCouponsDisplayed(true), "{}", "{}" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_carries_its_keys_in_order_and_an_absent_coupon_sends_absent_values(
        string name, Action<ICouponsAnalyticsService, ICouponController?, SaleLiveOpsEvent> send, string withCoupon, string withoutCoupon)
    {
        // Both calls go into one capture, and the assertion compares the whole list, so an extra
        // or missing event of this name fails as well as a wrong value.
        send(_analytics, Coupon("c1"), Sale());
        send(_analytics, null, Sale());

        Assert.Equal([withCoupon, withoutCoupon], Sent(name));
    }

    public static TheoryData<bool, bool, string> StoreButtons => new()
    {
        { true, true, "coupon_sale" },
        { true, false, "coupon" },
        { false, true, "sale" },
        { false, false, "default" },
    };

    [Theory]
    [MemberData(nameof(StoreButtons))]
    public void The_store_button_status_says_what_the_button_now_shows(bool withCoupon, bool withSale, string status)
    {
        // The same model is passed in all four cases, so "reward_id" stays "c1" even for "sale"
        // and "default": the two flags decide the status alone.
        _analytics.TrackStoreButtonReplaced(withCoupon, withSale, new CouponModel { Id = "c1" });

        Assert.Equal(["{\"status\":\"" + status + "\",\"reward_id\":\"c1\"}"], Sent("store_button_replaced"));
    }

    [Fact]
    public void Show_more_coupons_hidden_sends_nothing()
    {
        _analytics.TrackShowMoreCouponsDisplayed(false);

        Assert.Empty(Sent("show_more_coupons_displayed"));
    }

    [Fact]
    public void Collapsed_impressions_report_the_first_coupon_and_expanded_ones_the_others_from_index_two()
    {
        // With three coupons, the collapsed call reports the first with index "1" and the expanded
        // call reports the other two with "2" and "3". The index counts from one over the whole
        // list, so the two calls together cover every coupon once.
        ICouponController[] items = [Coupon("c1"), Coupon("c2"), Coupon("c3")];

        _analytics.TrackPendingCouponImpression(items, isExpanded: false);
        _analytics.TrackPendingCouponImpression(items, isExpanded: true);

        // Parsed rather than compared as text, because only the id and index matter here.
        var sent = Sent("pending_coupon_impression").Select(json => JsonDocument.Parse(json).RootElement).ToList();
        Assert.Equal([("c1", "1"), ("c2", "2"), ("c3", "3")], sent.Select(e => (e.GetProperty("reward_id").GetString(), e.GetProperty("index").GetString())));
    }

    [Fact]
    public void Impressions_of_no_items_send_nothing_and_say_why()
    {
        // An empty list and a null one must behave alike: no event and one warning each, hence the
        // count of two below.
        _analytics.TrackPendingCouponImpression([], isExpanded: false);
        _analytics.TrackPendingCouponImpression(null, isExpanded: true);

        Assert.Empty(Sent("pending_coupon_impression"));
        Assert.Equal(2, _log.Count(LogType.Warning, "[CouponsAnalyticsService.TrackPendingCouponImpression] couponStoreItemViews is null or empty!"));
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    /// <summary>
    /// The sale's benefits are 20 for coins and 50 for spins; the expected "discount_sale" is 50,
    /// so the two differ to show which one is reported.
    /// </summary>
    private static SaleLiveOpsEvent Sale() => JsonSerializer.Deserialize<SaleLiveOpsEvent>(
        """{"id":"s1","skus":{"coins":[{"sku":"a","benefit":20}],"spins":[{"sku":"b","benefit":50}]}}""")!;

    /// <summary>
    /// Supplies the values the expected strings rely on: benefit 25 becomes "discount", type
    /// "coins" becomes "booster_type", and the product lists hold one and two entries, three
    /// together, matching the expected "amount" of "3". Changing a value here means changing the
    /// expected strings too.
    /// </summary>
    private CouponController Coupon(string id) => new(_kit.Clock, null, new CouponModel
    {
        Id = id,
        Benefit = 25,
        Type = "coins",
        EndTime = _kit.Clock.Now + 60_000,
        ClientOptions = new Dictionary<string, string>(StringComparer.Ordinal) { ["themeId"] = "halloween" },
        ServerProductsModels = new CouponsServerProductsModel([new ServerProductModel { Sku = "s" }], [new ServerProductModel { Sku = "a" }, new ServerProductModel { Sku = "b" }], null),
    }, fromPendingReward: false);

    private List<string> Sent(string name) => LoggedAnalytics.Parameters(_log, name);
}
