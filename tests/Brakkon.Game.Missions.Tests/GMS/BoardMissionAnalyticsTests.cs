/*
 * Compares the analytics sent by two services for mission events: BoardGmsAnalyticsService for the
 * board and GmsBoardAnalyticsService for the slot side. Configuration builds a one-event
 * configuration, and the Board and SlotSide helpers create a service whose OnTracked handler adds
 * to the shared _tracked list. A test calls the tracking methods and then reads the list by
 * position, so the order of its calls is the order of the expected entries. Expected parameter
 * values are strings, numbers included.
 */
using Board.GMS.Analytics;
using Brakkon.Testing;
using Feature.GMS;
using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Feature.GMS.Services.Board.Analytics;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The analytics of the mission events on the board and of the slot side's Board event: names, header and badge parameters.</summary>
public sealed class BoardMissionAnalyticsTests : IDisposable
{
    /// <summary>
    /// Set up before a test body runs and ended by Dispose, so the services are created and used
    /// inside one headless run.
    /// </summary>
    private readonly HeadlessRun _run = new("board-gms-analytics");
    /// <summary>
    /// Filled by both services in call order; xUnit creates a new instance of the class for each
    /// case, so it starts empty.
    /// </summary>
    private readonly List<GmsAnalyticsEventArgs> _tracked = [];

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Only the last underscore cuts: a_b_c becomes a_b, not a. An id without an underscore is used
    /// whole, while event_id keeps the full id in each case.
    /// </summary>
    [Theory]
    [InlineData("a_b_c", "a_b")]
    [InlineData("spring_rush_week", "spring_rush")]
    [InlineData("plain", "plain")]
    public void Both_services_name_a_badge_by_the_event_id_cut_before_its_last_underscore(string id, string name)
    {
        var (config, gmsEvent) = Configuration(id, "board");
        Board(config).LiveopBadgeDisplayed(gmsEvent, redDot: true);
        SlotSide().LiveopBadgeDisplayed(gmsEvent, redDot: false);

        Assert.Equal(["liveop_badge_displayed", "liveop_badge_displayed"], _tracked.Select(t => t.EventId));
        Assert.All(_tracked, t => Assert.Equal((name, id, "gms", "Board"), (t.AnalyticsParams["name"], t.AnalyticsParams["event_id"], t.AnalyticsParams["category"], t.AnalyticsParams["type"])));
        // The code parameter follows the redDot argument: true gives red_dot, false gives popup.
        Assert.Equal(("red_dot", "popup"), (_tracked[0].AnalyticsParams["code"], _tracked[1].AnalyticsParams["code"]));
        Assert.Equal(("red_dot", "red_dot"), (_tracked[0].AnalyticsParams["status"], _tracked[0].AnalyticsParams["sub_type"]));
    }

    [Fact]
    public void A_tap_is_named_after_the_bar_on_the_board_and_after_the_icon_on_the_slot_side()
    {
        var (config, gmsEvent) = Configuration("board_rush", "board");

        // The board service is given the mission as well, whereas the slot side takes only the
        // event and so has no mission index to report.
        Board(config).TrackIconClicked(gmsEvent, gmsEvent.GetActiveOrFirstMission(), "barClicked");
        SlotSide().TrackIconClicked(gmsEvent, "iconClicked");

        Assert.Equal(["gms_event_progressbar_clicked", "gms_event_icon_clicked"], _tracked.Select(t => t.EventId));
        Assert.Equal(("barClicked", "iconClicked"), (_tracked[0].AnalyticsParams["source"], _tracked[1].AnalyticsParams["source"]));
        // The analytics manager appends the common parameters after the event's own.
        Assert.Equal(["source", "type", "start_date", "end_date", "event_id", "category"], _tracked[1].AnalyticsParams.Keys.Take(6));
        Assert.DoesNotContain("current_mission_index", _tracked[1].AnalyticsParams.Keys);
    }

    [Fact]
    public void The_board_header_carries_the_mission_and_its_next_milestone_and_a_reward_popup_reports_that_milestones_goal_as_balance()
    {
        var (config, gmsEvent) = Configuration("board_rush", "board_gms");
        var mission = gmsEvent.GetActiveOrFirstMission()!;
        // The mission's milestones stand at 100, 250 and 500 points. With 120 points the first is
        // passed, so the next target is 250 at index 1, while the mission's own target is the last
        // goal, 500.
        mission.Points = 120;
        var service = Board(config);

        service.TrackEventPopupOpened(gmsEvent, mission, "board_entered");
        service.TrackRewardPopupOpened(gmsEvent, mission, mission.Milestones![2], "board");

        var header = _tracked[0].AnalyticsParams;
        // Checks the order of the leading keys as well as their presence; Take(10) leaves out
        // whatever follows them.
        Assert.Equal(["source", "type", "start_date", "end_date", "event_id", "current_mission_index", "category", "points_balance", "mission_target", "booster_type"],
            header.Keys.Take(10));
        Assert.Equal(("120", "500", "250", "1"), (header["points_balance"], header["mission_target"], header["next_target"], header["current_milestone_index"]));
        var popup = _tracked[1].AnalyticsParams;
        Assert.Equal("gms_reward_popup_opened", _tracked[1].EventId);
        // The balance is the goal of the milestone passed in (500, index 2), not the mission's 120
        // points, so the two events report different balances for the same mission.
        Assert.Equal(("500", "2"), (popup["points_balance"], popup["current_milestone_index"]));
    }

    [Fact]
    public void A_shown_reward_with_only_its_milestone_is_reported_only_for_an_active_board_mission_event()
    {
        var (config, gmsEvent) = Configuration("board_rush", "slot");
        // The event is made active so that its type, slot, is what keeps the first call below from
        // being reported.
        gmsEvent.IsActive = true;
        var milestone = gmsEvent.GetActiveOrFirstMission()!.Milestones![0];
        var service = Board(config);

        // With only a milestone the service has to find the event itself and finds no board event,
        // so nothing is sent. The next call names the event and is sent whatever its type, which
        // leaves exactly one entry, with the milestone's goal of 100 as balance.
        service.TrackRewardDisplayed(milestone);
        service.TrackRewardDisplayed(gmsEvent, gmsEvent.GetActiveOrFirstMission(), milestone);

        var shown = Assert.Single(_tracked);
        Assert.Equal(("gms_reward_displayed", "mission_started", "100"), (shown.EventId, shown.AnalyticsParams["source"], shown.AnalyticsParams["points_balance"]));
    }

    [Fact]
    public void Without_an_event_or_a_mission_the_events_go_out_without_their_own_parameters()
    {
        var (config, gmsEvent) = Configuration("board_rush", "board_gms");
        var service = Board(config);

        service.TrackEventEnded(null, null, "gms_event_ended_displayed");
        // Here the event is known and only the mission is missing, yet the event's parameters are
        // left out too: a header is sent whole or not at all.
        service.TrackPointsDisplayed(gmsEvent, null, null, 30, "board");
        SlotSide().TrackRewardCollected(null, "gms");

        Assert.Equal(["gms_event_ended_displayed", "gms_event_points_displayed", "gms_reward_collected"], _tracked.Select(t => t.EventId));
        // Looks for the event's own keys instead of an empty dictionary, because the analytics
        // manager still adds its common parameters.
        Assert.All(_tracked, t => Assert.DoesNotContain(t.AnalyticsParams.Keys, k => k is "source" or "event_id" or "type" or "category"));
    }

    [Fact]
    public void A_timed_milestones_end_reports_the_milestone_the_mission_and_the_event_and_goes_out_bare_without_a_milestone()
    {
        var (config, gmsEvent) = Configuration("board_rush", "board_gms");
        var mission = gmsEvent.GetActiveOrFirstMission()!;
        mission.Points = 120;
        var service = Board(config);

        // The balance here is the mission's 120 points, unlike the reward popup, which reports the
        // milestone's goal. Both targets are 500 because the milestone passed in is the mission's
        // last.
        service.TrackMilestoneDisappeared(gmsEvent, mission, mission.Milestones![2]);
        // A missing milestone does not suppress the event: it is still sent under its name,
        // without the event, index and target parameters.
        service.TrackMilestoneDisappeared(gmsEvent, mission, null);

        Assert.Equal(["gms_milestone_disappeared", "gms_milestone_disappeared"], _tracked.Select(t => t.EventId));
        var ended = _tracked[0].AnalyticsParams;
        Assert.Equal(("board_rush", "2", "500", "500", "120", "True"),
            (ended["event_id"], ended["index"], ended["milestone_target"], ended["mission_target"], ended["points_balance"], ended["is_permanent"]));
        Assert.DoesNotContain(_tracked[1].AnalyticsParams.Keys, k => k is "event_id" or "index" or "milestone_target");
    }

    /// <summary>
    /// Returns the event taken from the configuration, not the one built beside it, so a test works
    /// with the event that the board service can reach through its provider.
    /// </summary>
    private static (GMSConfiguration Config, GMSEvent Event) Configuration(string id, string type)
    {
        var config = MissionEventJson.Configuration(MissionEventJson.Event(id, type, start: 0, end: 3_600_000));
        return (config, config.Events[0]);
    }

    /// <summary>
    /// One holder serves both the analytics service and its bonus service, so both read the same
    /// configuration. The handler is attached before the service is returned, so no call is missed.
    /// </summary>
    private BoardGmsAnalyticsService Board(GMSConfiguration config)
    {
        var holder = new ConfigHolder(config);
        var service = new BoardGmsAnalyticsService
        {
            ConfigProvider = holder,
            BonusService = BonusServiceBinder.Create(holder),
            AnalyticsStorageController = new GMSAnalyticsStorageController(),
        };
        service.OnTracked += (_, args) => _tracked.Add(args);
        return service;
    }

    /// <summary>
    /// Needs no configuration or storage, since the event is handed to each tracking call.
    /// </summary>
    private GmsBoardAnalyticsService SlotSide()
    {
        var service = new GmsBoardAnalyticsService();
        service.OnTracked += (_, args) => _tracked.Add(args);
        return service;
    }

    private sealed class ConfigHolder(GMSConfiguration config) : IGMSConfigProvider
    {
        public GMSConfiguration Config { get; } = config;
    }
}
