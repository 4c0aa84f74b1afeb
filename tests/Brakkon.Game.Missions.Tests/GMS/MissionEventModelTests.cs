/*
 * Deserializes small JSON texts into the mission event models and checks the values the models
 * derive from them. Read does the conversion, after which a test reads computed properties, calls
 * a picker or changes the model and reads again. Refused input is expected to give a neutral
 * result such as null, false or None together with a logged error, so those tests open a
 * LogCapture before they touch the model. The constructor resets the run and starts a headless one
 * for each case, and Dispose ends it.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.LiveOps.Events;
using SlotMachine;

namespace Brakkon.Game.Tests.GMS;

/// <summary>Mission events read from the server's JSON: kinds, order, timers, pickers and bonus missions.</summary>
public sealed class MissionEventModelTests : IDisposable
{
    private readonly HeadlessRun _run;

    public MissionEventModelTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("mission-model");
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// "Board_GMS" and "boardgms" meet in one kind because underscores and case are ignored. The
    /// text "2" must fail although .NET enum parsing accepts numbers, so a numeric kind ends as
    /// None with an error, just like an empty one.
    /// </summary>
    [Theory]
    [InlineData("Board_GMS", GmsEventType.BoardGms, LiveOpsEventType.None, false)]
    [InlineData("boardgms", GmsEventType.BoardGms, LiveOpsEventType.None, false)]
    [InlineData("BOARD_GMS", GmsEventType.BoardGms, LiveOpsEventType.None, false)]
    [InlineData("village", GmsEventType.Village, LiveOpsEventType.GmsVillage, false)]
    [InlineData("slot", GmsEventType.Slot, LiveOpsEventType.GmsSlot, false)]
    [InlineData("picking", GmsEventType.Picking, LiveOpsEventType.Picking, false)]
    [InlineData("", GmsEventType.None, LiveOpsEventType.None, true)]
    [InlineData("2", GmsEventType.None, LiveOpsEventType.None, true)]
    public void The_progress_bar_type_names_the_kind_without_underscores_in_any_case(string text, GmsEventType type, LiveOpsEventType family, bool error)
    {
        using var log = new LogCapture();

        var gms = Read<GMSEvent>($$"""{"name":"e","progressBarType":"{{text}}"}""");

        Assert.Equal((type, family), (gms.EventType, gms.LiveOpsEventType));
        Assert.Equal(error, log.Has(LogType.Error, "string to 'GmsEventType' enum value!"));
    }

    [Fact]
    public void Missions_and_milestones_are_kept_in_index_order_and_the_pickers_choose_from_them()
    {
        // The missions arrive as 3, 1, 2 and the milestones of mission 3 as 2, 1, so the order
        // checked below can't come from the input. Mission 1 is active with 100 of 100 points,
        // mission 2 has 40 of 100 and mission 3 has none.
        var gms = Read<GMSEvent>("""
            {"name":"e","missions":[
              {"index":3,"points":0,"milestone":[{"index":2,"pointGoal":100},{"index":1,"pointGoal":50}]},
              {"index":1,"points":100,"isActive":true,"milestone":[{"index":1,"pointGoal":100}]},
              {"index":2,"points":40,"milestone":[{"index":1,"pointGoal":100}]}]}
            """);

        var missions = gms.Missions!;
        Assert.Equal([1, 2, 3], missions.Select(m => m.Index));
        Assert.Equal([1L, 2L], missions[2].Milestones!.Select(m => m.Index));
        Assert.Equal(1, gms.GetActiveOrFirstMission()!.Index);
        // Mission 3 is later but has 0 points, so mission 2 is the last with progress; its 40
        // points miss the goal of 100, which leaves mission 1 as the last completed.
        Assert.Equal(2, gms.GetLastProgressedOrFirstMission()!.Index);
        Assert.Equal(1, gms.GetLastCompletedOrFirstMission()!.Index);
        // Position 1 holds mission 2 after sorting: the target is 100 and 100 - 40 leaves 60.
        Assert.Equal((100, 60), (missions[1].Target, missions[1].RemainingPoints));
    }

    [Fact]
    public void An_event_without_missions_logs_and_picks_none()
    {
        using var log = new LogCapture();

        var gms = Read<GMSEvent>("""{"name":"empty","missions":null}""");

        Assert.Null(gms.GetActiveOrFirstMission());
        Assert.True(log.Has(LogType.Error, "[GMSEvent] Event 'empty' has no missions!"));
    }

    [Fact]
    public void A_permanent_event_never_runs_out_of_time()
    {
        // The server time of 5000 lies past the end of 1000, so only the permanent flag keeps this
        // event alive; TimeLeft then reports 1 instead of a spent time.
        var gms = Read<GMSEvent>("""{"name":"e","isPermanent":true,"serverTime":5000,"endDateTime":1000}""");

        Assert.Equal(1, gms.TimeLeft);
        Assert.False(gms.IsExpired);
    }

    /// <summary>
    /// The presence of "timer" counts, not its size: a duration of 0 still gives HasTimer. Once an
    /// end date is there the timer is active and activation is no longer required.
    /// </summary>
    [Theory]
    [InlineData("{}", false, false, false)]
    [InlineData("""{"timer":0}""", true, false, true)]
    [InlineData("""{"timer":0,"endDate":1900000000000}""", true, true, false)]
    public void A_milestone_timer_needs_activation_until_it_has_an_end(string json, bool hasTimer, bool active, bool activation)
    {
        var milestone = Read<Milestone>(json);

        Assert.Equal((hasTimer, active, activation), (milestone.HasTimer, milestone.HasActiveTimer, milestone.IsActivationRequired));
        // Ignoring the timer switches off HasActiveTimer even when an end exists, so activation is
        // required again for each milestone with a timer. The third row thus goes from active to
        // requiring activation.
        milestone.TimerIgnored = true;
        Assert.False(milestone.HasActiveTimer);
        Assert.Equal(hasTimer, milestone.IsActivationRequired);
    }

    /// <summary>
    /// The end is given in milliseconds since the Unix epoch: 1500 becomes second 2, an exact 2000
    /// stays at 2, and 2001 already moves on to 3.
    /// </summary>
    [Theory]
    [InlineData(1500, 2)]
    [InlineData(2000, 2)]
    [InlineData(2001, 3)]
    public void A_milestone_end_is_rounded_up_to_the_next_whole_second(long endDate, int seconds) =>
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(seconds), Read<Milestone>($$"""{"endDate":{{endDate}}}""").EndDateTime);

    [Theory]
    [InlineData(299, true)]
    [InlineData(300, false)]
    public void Activation_is_needed_while_the_overflow_lies_below_the_highest_goal_that_needs_it(long overflow, bool required)
    {
        // Milestones 2 and 3 share the highest goal of 300. An overflow of 299 lies below it and
        // needs activation; 300 reaches it exactly and does not.
        var mission = Read<Mission>("""{"milestone":[{"index":1,"pointGoal":100,"timer":0},{"index":2,"pointGoal":300,"timer":0},{"index":3,"pointGoal":300,"timer":0}]}""");
        mission.OverflowPoints = overflow;

        Assert.Equal(required, mission.IsMilesActivationRequired);
    }

    [Fact]
    public void Only_a_timed_milestone_that_is_not_the_last_can_be_removed()
    {
        using var log = new LogCapture();
        var mission = Read<Mission>("""{"milestone":[{"index":1,"pointGoal":100},{"index":2,"pointGoal":200,"timer":5}]}""");
        var plain = mission.Milestones![0];
        var timed = mission.Milestones[1];

        Assert.False(mission.RemoveMilestone(plain));
        Assert.True(mission.RemoveMilestone(timed));
        // Removing the timed milestone left one in the mission, so this call is refused with the
        // "last milestone" error even though its argument has a timer. The first refusal came from
        // the missing timer instead.
        Assert.False(mission.RemoveMilestone(new Milestone { TimerDuration = 1 }));
        Assert.True(log.Has(LogType.Error, "[Mission] can't remove milestone without a timer!"));
        Assert.True(log.Has(LogType.Error, "[Mission] can't remove last milestone!"));
    }

    [Fact]
    public void Actions_are_trimmed_and_lower_cased_and_a_blank_scope_is_not_valid()
    {
        var action = Read<GMSAction>("""{"scope":" Spin ","name":" Slot_Spin","points":5}""");
        var blank = Read<GMSAction>("""{"scope":"   ","name":"x"}""");

        // The JSON has no icon, and Icon gives the cleaned scope. Unlike in the progress bar type,
        // the underscore in the name survives.
        Assert.Equal(("spin", "spin", "slot_spin", true), (action.Icon, action.Scope, action.Name, action.IsValid));
        Assert.False(blank.IsValid);
    }

    [Fact]
    public void A_new_bonus_mission_replaces_the_old_one_of_its_index_at_the_end()
    {
        var bonus = Read<GMSBonusEvent>("""{"name":"b","missions":[{"index":1},{"index":2},{"index":3}]}""");
        var replacement = new GMSBonusMission { Index = 2 };

        // The null entry is skipped. Mission 2 is taken out of 1, 2, 3 and its replacement
        // appended, so the order becomes 1, 3, 2 instead of being sorted again.
        bonus.UpdateBonusMissions([replacement, null]);

        Assert.Equal([1L, 3L, 2L], bonus.BonusMissions.Select(m => m.Index));
        Assert.Same(replacement, bonus.BonusMissions[^1]);
        Assert.Equal(LiveOpsEventType.GmsBonus, bonus.LiveOpsEventType);
    }

    [Fact]
    public void The_configuration_finds_events_by_id_kind_and_bonus_and_refuses_a_blank_id_or_no_kind()
    {
        using var log = new LogCapture();
        // Event "a" comes first with the same kind as "b" but is inactive, so a search that
        // ignored isActive would return the wrong one.
        var config = Read<GMSConfiguration>("""
            {"events":[{"name":"a","progressBarType":"slot","isActive":false,"clientOptions":[{"name":"slot_symbol_id","value":"GOLDSACK"}]},
                       {"name":"b","progressBarType":"slot","isActive":true,"bonusEvents":[{"name":"bonus1"}]}]}
            """);

        Assert.Equal("b", config.GetActiveEventByType(GmsEventType.Slot)!.Id);
        Assert.Equal("b", config.GetEventByBonusId("bonus1")!.Id);
        Assert.Equal("bonus1", config.GetBonusEvent("bonus1")!.Id);
        Assert.Null(config.GetEventById(" "));
        Assert.Null(config.GetActiveEventByType(GmsEventType.None));
        // The option value "GOLDSACK" matches goldSack regardless of case, while an event without
        // client options falls back to none.
        Assert.Equal(SlotSymbol.goldSack, config.GetEventById("a")!.GetSymbol());
        Assert.Equal(SlotSymbol.none, config.GetEventById("b")!.GetSymbol());
        Assert.True(log.Has(LogType.Error, "[GMSConfiguration] Invalid GMS event ID!"));
        Assert.True(log.Has(LogType.Error, "[GMSConfiguration] Can't find active event of type 'None'!"));
    }

    /// <summary>
    /// No serializer options are passed, so names and conversions, such as "name" filling Id, have
    /// to come from the models themselves. The null-forgiving mark does not check anything: a JSON
    /// null would pass through as null.
    /// </summary>
    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json)!;
}
