/*
 * Covers the helpers that fill analytics parameters, called directly, and GmsSlotAnalyticsService,
 * whose OnTracked events are gathered in _tracked. Configuration builds an event from JSON, tests
 * adjust its mission objects, and Service wires a service to them, to the shared
 * _milestoneFinished signal and to a new storage controller. As that controller reads the player
 * preferences, making a second service within a test shows what survives a restart.
 */
using System.Text.Json;
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Prefs;
using Feature.GMS;
using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The mission events' analytics parameters and the slot mission analytics events, with the tracked-once store across runs.</summary>
public sealed class MissionAnalyticsTests : IDisposable
{
    private readonly HeadlessRun _run = new("gms-analytics");
    /// <summary>
    /// Shared by all services a test makes, so events sent before and after a restart are counted
    /// together.
    /// </summary>
    private readonly List<GmsAnalyticsEventArgs> _tracked = [];
    private readonly GMSMilestoneFinishedSignal _milestoneFinished = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The cut is made at the last underscore only: "slot_event_12_" loses just its empty last part
    /// and gives "slot_event_12". An id without an underscore is returned whole.
    /// </summary>
    [Theory]
    [InlineData("slot_event_12", "slot_event")]
    [InlineData("slot_event_12_", "slot_event_12")]
    [InlineData("spring_rush_week", "spring_rush")]
    [InlineData("spring", "spring")]
    [InlineData("spring_", "spring")]
    [InlineData("", "")]
    public void An_event_name_is_the_id_without_its_last_underscore_part(string id, string name) =>
        Assert.Equal(name, GmsAnalyticsHelper.GetEventName(id));

    [Fact]
    public void Basic_rewards_are_summed_by_name_and_the_absent_ones_are_zero()
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);

        // The two coin entries add up to 100 + 50 = 150. Spins, picks and trail energy are not in
        // the list but still get a key with "0", so readers can count on all five.
        GmsAnalyticsHelper.SetBasicRewardParams(Rewards("""[{"name":"coins","value":100},{"name":"coins","value":50},{"name":"dice","value":3}]"""), parameters);

        Assert.Equal(("150", "0", "3", "0", "0"),
            (parameters["reward_coins"], parameters["reward_spins"], parameters["reward_dice"], parameters["reward_picks"], parameters["reward_trail_energy"]));
    }

    /// <summary>
    /// A goal that has been reached is no longer current: with goals 100, 200 and 300, 200 points
    /// give 300. From 300 points on there is no next goal, and the last milestone stays current.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(120, 200)]
    [InlineData(200, 300)]
    [InlineData(300, 300)]
    [InlineData(999, 300)]
    public void The_current_milestone_is_the_next_goal_and_at_the_end_the_last(int points, int goal)
    {
        var mission = Mission(points, ("100", -1), ("200", -1), ("300", -1));

        Assert.Equal(goal, GmsAnalyticsHelper.GetCurrentActiveMilestone(mission)!.PointGoal);
    }

    [Fact]
    public void A_mission_with_its_one_milestone_of_index_1_gives_no_index_and_others_give_the_milestone_index()
    {
        var single = Mission(0, ("100", -1));
        // The Mission helper numbers milestones from 0, so indexes starting at 1 have to be set by
        // hand.
        single.Milestones![0].Index = 1;
        var two = Mission(0, ("100", -1), ("200", -1));
        two.Milestones![0].Index = 1;
        two.Milestones[1].Index = 2;

        Assert.Null(GmsAnalyticsHelper.GetMilestoneIndexString(single, single.Milestones[0]));
        Assert.Equal("2", GmsAnalyticsHelper.GetMilestoneIndexString(two, two.Milestones[1]));
    }

    /// <summary>
    /// Being last is decided before the timer is looked at: position 2 of three gives "mission"
    /// despite its 10 s. Position 1 goes by its timer, where 10 gives "milestone_timed" and -1
    /// gives "milestone".
    /// </summary>
    [Theory]
    [InlineData(2, 10f, "mission")]
    [InlineData(1, 10f, "milestone_timed")]
    [InlineData(1, -1f, "milestone")]
    public void The_reward_source_says_mission_for_the_last_milestone_even_when_timed(int milestone, float timer, string source)
    {
        var mission = Mission(0, ("100", -1), ("200", timer), ("300", timer));
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);

        GmsAnalyticsHelper.SetRewardSourceParam(mission, mission.Milestones![milestone], parameters);

        Assert.Equal(source, parameters["reward"]);
    }

    /// <summary>
    /// In "a, ,b" the middle name is a single space and is dropped with its separator. In "a, " the
    /// blank comes last, and the comma after "a" stays.
    /// </summary>
    [Theory]
    [InlineData("a, ,b", "a,b")]
    [InlineData("a, ", "a,")]
    [InlineData("a", "a")]
    public void Booster_types_join_the_non_blank_names(string names, string joined)
    {
        // Split does not trim, so the blank between commas reaches the helper as a booster whose
        // type is one space.
        var rewards = Rewards(JsonSerializer.Serialize(names.Split(',').Select(n => new { name = "booster", value = new { type = n } })));
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);

        GmsAnalyticsHelper.SetMultipleBoosterTypes(rewards, parameters);

        Assert.Equal(joined, parameters["booster_type"]);
    }

    [Fact]
    public void A_reward_amount_is_its_value_for_currencies_and_1_otherwise()
    {
        var rewards = Rewards("""[{"name":"coins","value":2500},{"name":"container","value":{"type":"chest_owl"}}]""");

        // A numeric value is passed on as text. The container's value is an object, and the empty
        // reward has none, so both count as "1".
        Assert.Equal("2500", BaseGmsAnalyticsService.GetRewardAmount(rewards[0]));
        Assert.Equal("1", BaseGmsAnalyticsService.GetRewardAmount(rewards[1]));
        Assert.Equal("1", BaseGmsAnalyticsService.GetRewardAmount([]));
    }

    [Fact]
    public void A_shown_reward_slot_is_reported_once_per_milestone_also_after_a_restart_and_afresh_for_a_new_event()
    {
        var (config, spring) = Configuration("spring_rush_1");
        // The first call below passes only a milestone, so the service has to find the event and
        // mission itself, here with this event active.
        spring.IsActive = true;
        var mission = spring.Missions![0];
        var service = Service(config);

        service.TrackRewardDisplayed(mission.Milestones![1]);
        // Both overloads check the same record, so naming the event and mission for the same
        // milestone sends nothing more.
        service.TrackRewardDisplayed(spring, mission, mission.Milestones[1]);
        PlayerPrefs.Save();
        PlayerPrefs.Close();
        // A new service after the close reads the record back from the preferences and stays
        // silent as well, which leaves the single event asserted below.
        Service(config).TrackRewardDisplayed(spring, mission, mission.Milestones[1]);

        var sent = Assert.Single(_tracked);
        Assert.Equal(GmsSlotAnalyticsService.RewardDisplayed, sent.EventId);
        Assert.Equal(("mission_started", "250", "1", "500", "coins", "milestone"),
            (sent.AnalyticsParams["source"], sent.AnalyticsParams["points_balance"], sent.AnalyticsParams["current_milestone_index"],
                sent.AnalyticsParams["reward_coins"], sent.AnalyticsParams["reward_type"], sent.AnalyticsParams["reward"]));

        // The store has no entry for this event id, so the same milestone position is reported
        // again and the count goes from 1 to 2.
        var (_, summer) = Configuration("summer");
        Service(config).TrackRewardDisplayed(summer, summer.Missions![0], summer.Missions[0].Milestones![1]);
        Assert.Equal(2, _tracked.Count);
    }

    [Fact]
    public void The_points_displayed_carry_the_header_and_the_overflow_of_the_last_mission_record()
    {
        var (config, spring) = Configuration("spring_rush_1");
        var mission = spring.Missions![0];
        // With 120 points the goal of 100 is passed, so the current milestone is index 1 with its
        // goal of 250. The balance sent is this 120, not the 460 of the progress record.
        mission.Points = 120;

        Service(config).TrackPointsDisplayed(spring, new MissionProgress { Index = 0, Points = 460 }, mission, 40, "slot_result");

        var sent = Assert.Single(_tracked).AnalyticsParams;
        Assert.Equal(GmsSlotAnalyticsService.PointsDisplayed, _tracked[0].EventId);
        // The keys are compared in order, so the header parameters have to be set first and in
        // this sequence.
        Assert.Equal(
            ["source", "type", "start_date", "end_date", "event_id", "current_mission_index", "category", "points_balance", "mission_target", "booster_type"],
            sent.Keys.Take(10));
        Assert.Equal(("slot_result", "slot", "spring_rush_1", "0", "gms", "120", "500"),
            (sent["source"], sent["type"], sent["event_id"], sent["current_mission_index"], sent["category"], sent["points_balance"], sent["mission_target"]));
        Assert.Equal(("1", "250", "coins", "500", "DefaultTheme_LG"),
            (sent["current_milestone_index"], sent["next_target"], sent["next_reward_type"], sent["next_reward_amount"], sent["theme_id"]));
        Assert.Equal(("40", "0", "40"), (sent["amount"], sent["final_mission_index"], sent["final_mission_overflow"]));
        Assert.False(sent.ContainsKey("sub_event_id"));
    }

    [Fact]
    public void A_missing_event_or_mission_is_logged_and_the_event_goes_out_without_parameters()
    {
        using var log = new LogCapture();
        var (config, spring) = Configuration("spring");
        var service = Service(config);

        // A missing event logs one error, and a missing mission logs another that names the event.
        // Neither stops the call, so both analytics events still arrive.
        service.TrackEventPopupOpened(null, null, "iconClicked");
        service.TrackIconClicked(spring, null, "iconClicked");

        // What remains are the analytics manager's own defaults.
        Assert.All(_tracked, t => Assert.DoesNotContain(t.AnalyticsParams.Keys, k => k is "source" or "event_id" or "type" or "category"));
        Assert.Equal([GmsSlotAnalyticsService.PopupOpened, GmsSlotAnalyticsService.IconClicked], _tracked.Select(t => t.EventId));
        Assert.True(log.Has(LogType.Error, "[GmsSlotAnalyticsService] 'gmsEvent' is null!"));
        Assert.True(log.Has(LogType.Error, "[GmsSlotAnalyticsService] GMS active mission for GMS event 'spring' is null!"));
    }

    [Fact]
    public void A_timed_milestone_that_disappears_is_reported_unless_it_is_the_last_of_its_mission()
    {
        var (config, spring) = Configuration("spring_rush_1");
        var mission = spring.Missions![0];
        // The first and the last milestone both get a timer, so only their place in the mission
        // can explain why one is reported and the other is not.
        mission.Milestones![0].TimerDuration = 30;
        mission.Milestones[2].TimerDuration = 30;
        // The service need not be kept in a variable: it subscribes to _milestoneFinished when
        // made and is reached through that signal.
        Service(config);
        spring.IsActive = true;

        // The last milestone is dispatched first; index "0" and target "100" in the single event
        // show that it was the one passed over.
        _milestoneFinished.Dispatch(mission.Milestones[2]);
        _milestoneFinished.Dispatch(mission.Milestones[0]);

        var sent = Assert.Single(_tracked).AnalyticsParams;
        Assert.Equal(("spring_rush", "0", "False", "30", "100", "500"),
            (sent["name"], sent["index"], sent["is_permanent"], sent["duration"], sent["milestone_target"], sent["mission_target"]));
    }

    /// <summary>
    /// Only "code" follows the flag; "status" and "sub_type" are "red_dot" in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "red_dot")]
    [InlineData(false, "popup")]
    public void The_badge_names_the_event_its_kind_and_popup_mode(bool redDot, string code)
    {
        var (config, spring) = Configuration("spring");

        Service(config).LiveopBadgeDisplayed(spring, redDot);

        var sent = Assert.Single(_tracked).AnalyticsParams;
        Assert.Equal(("spring", code, "red_dot", "Slot", "spring", "gms", "red_dot"),
            (sent["event_id"], sent["code"], sent["status"], sent["type"], sent["name"], sent["category"], sent["sub_type"]));
    }

    private static PendingRewardModel[] Rewards(string json) => JsonSerializer.Deserialize<PendingRewardModel[]>(json)!;

    /// <summary>
    /// Indexes run from 0 in the order given. Goals are passed as text and parsed independently of
    /// the culture, and a timer of -1 stands for an untimed milestone.
    /// </summary>
    private static Mission Mission(int points, params (string Goal, float Timer)[] milestones) => new()
    {
        Points = points,
        Milestones = [.. milestones.Select((m, i) => new Milestone { Index = i, PointGoal = int.Parse(m.Goal, System.Globalization.CultureInfo.InvariantCulture), TimerDuration = m.Timer })],
    };

    /// <summary>
    /// Builds new objects on each call, so a test may change them freely. The reward is put on each
    /// milestone while it is still JSON, which is where the 500 coins in the expected parameters
    /// come from.
    /// </summary>
    private static (GMSConfiguration Config, GMSEvent Event) Configuration(string id)
    {
        var gmsEvent = MissionEventJson.Event(id, start: 0, end: 3_600_000);
        foreach (var milestone in gmsEvent["missions"]![0]!["milestone"]!.AsArray())
        {
            milestone!["reward"] = System.Text.Json.Nodes.JsonNode.Parse("""[{"name":"coins","value":500}]""");
        }

        var config = MissionEventJson.Configuration(gmsEvent);
        return (config, config.Events[0]);
    }

    private GmsSlotAnalyticsService Service(GMSConfiguration config)
    {
        // The storage controller is new each time but loads what earlier ones left in the
        // preferences. Each service made here also listens to the same _milestoneFinished, so a
        // test with two of them would have both react to a dispatch.
        var service = new GmsSlotAnalyticsService(new ConfigHolder(config), _milestoneFinished, BonusServiceBinder.Create(new ConfigHolder(config)), new GMSAnalyticsStorageController());
        service.OnTracked += (_, args) => _tracked.Add(args);
        return service;
    }

    private sealed class ConfigHolder(GMSConfiguration config) : IGMSConfigProvider
    {
        public GMSConfiguration Config { get; } = config;
    }
}
