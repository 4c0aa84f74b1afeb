/*
 * Drives SalesAnalyticsService with hand-built sales and compares what reaches the log. Sale
 * builds the event from JSON, a Track method logs it, and Sent reads the logged parameters back by
 * event name. The sale's dates and its TimeState come from the same _clock, so expected timestamps
 * and time left are computed from one reading. Run and log capture are opened in the constructor
 * and closed in reverse order by Dispose.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Store.Coupons;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.Store.Sales;
using Feature.Store.Services.Coupons.Services;

namespace Brakkon.Game.Tests.Store;

/// <summary>The sale analytics events as the analytics manager logs them: the default fields, the badge fields, and the type and reward flags by the sale's products.</summary>
public sealed class SalesAnalyticsServiceTests : IDisposable
{
    private readonly HeadlessRun _run;
    private readonly LogCapture _log;
    /// <summary>
    /// A sale keeps this same object as its TimeState, so moving Now after Sale has returned still
    /// changes the time left that the service reports.
    /// </summary>
    private readonly CouponKit.ServerClock _clock = new();
    private readonly SalesAnalyticsService _analytics = new();

    public SalesAnalyticsServiceTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("sale-analytics");
        _log = new LogCapture();
    }

    [Fact]
    public void The_popup_opened_event_carries_the_default_fields_in_order_then_the_source()
    {
        _analytics.TrackSalePopupOpened(Sale("""{"coins":[{"sku":"a","benefit":20}],"spins":[{"sku":"b","benefit":50}]}"""), "test");

        // Comparing the whole string pins the field order as well as the values. The sale runs
        // from 600,000 ms before now to 5,445,000 ms after it: 6,045,000 ms is 100.75 minutes for
        // duration, and the remaining 5,445 s read 01:30:45.
        Assert.Equal(
            "{\"type\":\"up_to\",\"event_id\":\"s1\",\"name\":\"halloween_sale\",\"reward_coins\":\"1\",\"reward_spins\":\"1\",\"reward_dice\":\"0\",\"reward_picks\":\"0\","
            + "\"theme_id\":\"pumpkin\",\"start_date\":\"" + (_clock.Now - 600_000) + "\",\"end_date\":\"" + (_clock.Now + 5_445_000) + "\",\"ends_at\":\"01:30:45\",\"duration\":\"100.75\","
            + "\"discount_sale\":\"50\",\"source\":\"test\"}",
            Assert.Single(Sent("sale_popup_opened")));
    }

    /// <summary>
    /// Columns are the products, type, discount, then the coins, spins and dice flags. Equal
    /// benefits, or a single one, give absolute; 20 beside 50 gives up_to with the larger 50; no
    /// products give absolute with 0.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string> Products => new()
    {
        { """{"coins":[{"sku":"a","benefit":20}],"spins":[{"sku":"b","benefit":20}]}""", "absolute", "20", "1", "1", "0" },
        { """{"coins":[{"sku":"a","benefit":20}],"dice":[{"sku":"d","benefit":50}]}""", "up_to", "50", "1", "0", "1" },
        { """{"dice":[{"sku":"d","benefit":30}]}""", "absolute", "30", "0", "0", "1" },
        { "{}", "absolute", "0", "0", "0", "0" },
    };

    [Theory]
    [MemberData(nameof(Products))]
    public void The_button_click_reports_the_type_the_largest_benefit_and_the_groups_without_a_source(string skus, string type, string discount, string coins, string spins, string dice)
    {
        _analytics.TrackSaleButtonClicked(Sale(skus));

        var sent = JsonDocument.Parse(Assert.Single(Sent("sale_button_clicked"))).RootElement;
        // The dice flag is expected twice because reward_picks must match reward_dice in these
        // rows.
        Assert.Equal([type, discount, coins, spins, dice, dice],
            new[] { "type", "discount_sale", "reward_coins", "reward_spins", "reward_dice", "reward_picks" }.Select(key => sent.GetProperty(key).GetString()));
        // The key itself must be absent; an empty or null source would still be found and fail
        // here.
        Assert.False(sent.TryGetProperty("source", out _));
    }

    [Theory]
    [InlineData(true, "red_dot")]
    [InlineData(false, "no_red_dot")]
    public void The_badge_event_carries_the_badge_fields_with_the_popup_mode_and_the_red_dot(bool redDot, string status)
    {
        // The popup mode is red_dot in both rows and ends up in sub_type, while status follows
        // only the bool, so the false row shows that the two do not influence each other.
        _analytics.TrackSaleBadgeDisplayed(Sale("""{"coins":[{"sku":"a","benefit":20}]}""", popupMode: "red_dot"), redDot);

        Assert.Equal(
            "{\"type\":\"absolute\",\"sub_type\":\"red_dot\",\"event_id\":\"s1\",\"name\":\"halloween_sale\",\"start_date\":\"" + (_clock.Now - 600_000) + "\",\"end_date\":\""
            + (_clock.Now + 5_445_000) + "\",\"ends_at\":\"01:30:45\",\"duration\":\"100.75\",\"status\":\"" + status + "\"}",
            Assert.Single(Sent("sale_badge_displayed")));
    }

    [Fact]
    public void After_the_end_the_time_left_reads_zero()
    {
        var sale = Sale("{}");
        // The clock moves only after the sale is built, since Sale derives the end from the
        // current Now. That puts the time 555,000 ms past the end, where the text must stop at
        // zero and not go negative.
        _clock.Now += 6_000_000;

        _analytics.TrackSaleButtonClicked(sale);

        Assert.Equal("00:00:00", JsonDocument.Parse(Assert.Single(Sent("sale_button_clicked"))).RootElement.GetProperty("ends_at").GetString());
    }

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    /// <summary>A sale started 10 minutes ago that ends in 1 h 30 min 45 s, with the given products.</summary>
    private SaleLiveOpsEvent Sale(string skus, string? popupMode = null)
    {
        var options = popupMode is null ? "[]" : "[{\"name\":\"showPopupEveryLaunch\",\"value\":\"" + popupMode + "\"}]";
        var sale = JsonSerializer.Deserialize<SaleLiveOpsEvent>(
            "{\"id\":\"s1\",\"name\":\"halloween_sale\",\"themeId\":\"pumpkin\",\"startDateTime\":" + (_clock.Now - 600_000) + ",\"endDateTime\":" + (_clock.Now + 5_445_000)
            + ",\"clientOptions\":" + options + ",\"skus\":" + skus + "}")!;
        // The clock is not part of the JSON, so it is attached after deserialising.
        sale.TimeState = _clock;
        return sale;
    }

    private List<string> Sent(string name) => LoggedAnalytics.Parameters(_log, name);
}
