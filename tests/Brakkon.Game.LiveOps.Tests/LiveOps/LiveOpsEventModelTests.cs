/*
 * Checks what a VillageDiscountEvent makes of the JSON it is read from. The time tests read an
 * event, step the headless host and compare TimeLeft, TimeUntil and IsExpired, which count from
 * the moment the server time was set. The other tests look at values right after reading: the
 * status, the popup mode with its logged error, the defaults, and the lookups of assets and
 * options by name.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.LiveOps.Events;
using Feature.LiveOps.VillageDiscount;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>Events read from the server's JSON: their clock against the host's real time, their defaults and lookups.</summary>
public sealed class LiveOpsEventModelTests : IDisposable
{
    private readonly HeadlessRun _run;

    public LiveOpsEventModelTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("liveops-model");
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The start is end minus server time: 5,000 - 1,000 leaves 4,000 ms, and 2,500 after 1.5 s.
    /// The rows at 3.999 and 4.0 s fix the boundary, where 1 ms left is still running and 0 is
    /// expired. A server time of 9,000 is past the end and gives 0, not -4,000.
    /// </summary>
    [Theory]
    [InlineData(1_000, 5_000, 0.0, 4_000, false)]
    [InlineData(1_000, 5_000, 1.5, 2_500, false)]
    [InlineData(1_000, 5_000, 3.999, 1, false)]
    [InlineData(1_000, 5_000, 4.0, 0, true)]
    [InlineData(1_000, 5_000, 10.0, 0, true)]
    [InlineData(9_000, 5_000, 0.0, 0, true)]
    public void Time_left_runs_down_with_the_host_clock_from_the_reply_and_never_goes_below_zero(long serverTime, long end, double elapsed, long left, bool expired)
    {
        var discount = Read($$"""{"id":"d","serverTime":{{serverTime}},"startDateTime":0,"endDateTime":{{end}}}""");

        _run.Host.Step((float)elapsed);

        Assert.Equal(left, discount.TimeLeft);
        Assert.Equal(expired, discount.IsExpired);
        Assert.Equal(TimeSpan.FromMilliseconds(left), discount.LeftTime);
        // The start of 0 is not after any of the server times, so the time until it is held at
        // zero too.
        Assert.Equal(0, discount.TimeUntil);
    }

    [Fact]
    public void Time_until_counts_to_the_start_and_a_later_server_time_anchors_the_clock_again()
    {
        var discount = Read("""{"id":"d","serverTime":1000,"startDateTime":3000,"endDateTime":9000}""");
        _run.Host.Step(1f);
        // One second after a server time of 1,000 the clock stands at 2,000, which is 1,000 ms
        // before the start at 3,000.
        Assert.Equal(1_000, discount.TimeUntil);

        // The new server time counts from this moment and drops the second already elapsed: 3,000
        // - 1,500 = 1,500 and 9,000 - 1,500 = 7,500. With the old anchor kept, the results would
        // be 500 and 6,500.
        discount.ServerTime = 1_500;

        Assert.Equal(1_500, discount.TimeUntil);
        Assert.Equal(7_500, discount.TimeLeft);
    }

    [Fact]
    public void An_event_without_a_server_time_has_no_anchor_and_is_over()
    {
        // The end is far in the future, so it is the missing server time that makes the event
        // count as over.
        var discount = Read("""{"id":"d","startDateTime":0,"endDateTime":9000000000000}""");

        Assert.Equal(0, discount.TimeLeft);
        Assert.True(discount.IsExpired);
    }

    /// <summary>
    /// Each event has 5,000 ms left, so the status alone can end it. The number 7 and the text
    /// "Expired" give the same result, which shows that both forms are read.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("\"Expired\"", true)]
    [InlineData("8", false)]
    [InlineData("6", false)]
    [InlineData("4", false)]
    public void Only_an_expired_status_ends_an_event_that_has_time_left(string status, bool expired)
    {
        var discount = Read($$"""{"id":"d","serverTime":0,"endDateTime":5000,"status":{{status}}}""");

        Assert.Equal(expired, discount.IsExpired);
    }

    /// <summary>
    /// A null row leaves the property out and gets the default silently, while the text "null"
    /// writes a JSON null, which is reported. The match is case-sensitive: "always" is known and
    /// "ALWAYS" is not.
    /// </summary>
    [Theory]
    [InlineData(null, PopupShowMode.EveryLaunch, false)]
    [InlineData("\"always\"", PopupShowMode.EveryLaunch, false)]
    [InlineData("\"one_time\"", PopupShowMode.OnFirstLaunch, false)]
    [InlineData("\"red_dot\"", PopupShowMode.RedDot, false)]
    [InlineData("\"ALWAYS\"", PopupShowMode.EveryLaunch, true)]
    [InlineData("\"\"", PopupShowMode.EveryLaunch, true)]
    [InlineData("null", PopupShowMode.EveryLaunch, true)]
    public void The_popup_mode_follows_its_wire_text_and_an_unknown_one_is_every_launch_with_an_error(string? wire, PopupShowMode mode, bool error)
    {
        using var log = new LogCapture();

        var discount = Read(wire is null ? """{"id":"d"}""" : $$"""{"id":"d","showPopupEveryLaunch":{{wire}}}""");

        Assert.Equal(mode, discount.PopupShowMode);
        Assert.Equal(error, log.Has(LogType.Error, "Couldn't parse popup mode for: , unsupported value"));
    }

    [Fact]
    public void A_village_discount_reads_its_id_name_percentage_prices_and_the_common_defaults()
    {
        var discount = Read("""{"id":"d1","name":"spring","discount":25,"prices":{"farm":{"0":1500,"155":3000}},"type":"village_discount"}""");

        Assert.Equal(("d1", "spring", 25L, "village_discount"), (discount.Id, discount.Name, discount.DiscountPercent, discount.EventTypeString));
        // Price keys stay text and are listed in the order of the JSON.
        Assert.Equal([("0", 1500L), ("155", 3000L)], discount.DiscountedPrices.Farm.Select(p => (p.Key, p.Value)));
        Assert.Equal(LiveOpsEventType.VillageDiscount, discount.LiveOpsEventType);
        Assert.Equal(LiveOpsEventStatus.None, discount.Status);
        Assert.Empty(discount.Assets);
        // With neither assets nor options in the JSON, the theme falls back to a fixed name, while
        // scene and bundle names are empty strings and not null.
        Assert.Equal("DefaultTheme_LG", discount.GetThemeId());
        Assert.Equal(string.Empty, discount.GetPopupSceneName());
        Assert.Equal(string.Empty, discount.GetPopupBundleName());
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData(" True ", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    [InlineData("   ", true)]
    public void The_timer_option_is_read_as_a_boolean_with_a_blank_value_taking_the_default(string value, bool shown)
    {
        // The second option of the same name says false, so each row that expects true also shows
        // that the first one is used.
        var discount = Read($$"""{"id":"d","clientOptions":[{"name":"display_timer_icon","value":"{{value}}"},{"name":"display_timer_icon","value":"false"}]}""");

        // The last argument is the default, which the blank row takes. "yes" is not blank and not
        // a boolean, so it gives false and not the default.
        Assert.Equal(shown, discount.DisplayTimerIcon(VillageDiscountEvent.DisplayTimerOption, "true"));
    }

    [Fact]
    public void Assets_are_found_by_name_with_the_key_after_the_last_slash_and_the_first_option_of_a_name_wins()
    {
        var discount = Read("""
            {"id":"d","clientAssets":[{"name":"popup","value":"/a/b/1_popup_bundle"},{"name":"icon","value":"plain"}],
             "clientOptions":[{"name":"themeId","value":"Spring"},{"name":"themeId","value":"Autumn"}]}
            """);

        // The bundle name comes from the asset called "popup": "/a/b/1_popup_bundle" is cut after
        // its last slash, while "plain" below has none and is kept whole.
        Assert.Equal("1_popup_bundle", discount.GetPopupBundleName());
        Assert.Equal("plain", discount.GetAssetKey("icon"));
        Assert.Equal(string.Empty, discount.GetAssetKey("banner"));
        Assert.Equal("Spring", discount.GetThemeId());
    }

    private static VillageDiscountEvent Read(string json) => JsonSerializer.Deserialize<VillageDiscountEvent>(json)!;
}
