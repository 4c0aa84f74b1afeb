/*
 * Plays a short script of board events against the slot screen's board button and compares what it
 * shows with one summary string. Each script step dispatches a started or ended signal, or changes
 * an event's time left, on the game loop, and the host then steps before the next one. The events
 * are FixtureEvent objects kept by id, so a later step reaches the same object the button was
 * given. At the end the timer text, the red dot and the logged badge analytics are joined into the
 * string to compare.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Signals;
using Board.Views;
using Data;
using Engine.Core;

namespace Brakkon.Game.Tests.Board;

/// <summary>The slot screen's board button following board events: the timer of the event that started last and the red dot of one not yet activated.</summary>
public sealed class EnterBoardEventStateTests
{
    /// <summary>
    /// Times are in milliseconds: 3723000 is 3600000 + 120000 + 3000, shown as 01:02:03, and 64001
    /// drops its last millisecond to show 00:01:04.
    /// </summary>
    [Theory]
    [InlineData("one event", true, "start A 3723000 wait", "timer=01:02:03 dot=A badges=A")]
    [InlineData("the timer follows the last started", true, "start A 65000 wait; start B 5000 on", "timer=00:00:05 dot=A badges=A")]
    [InlineData("the timer counts down by whole seconds", true, "start A 65000 on; left A 64001", "timer=00:01:04 dot=- badges=-")]
    [InlineData("the dot passes to the next waiting event", true, "start A 1000 wait; start B 2000 wait; end A", "timer=00:00:02 dot=B badges=A B")]
    [InlineData("the dot goes when none waits", true, "start A 1000 wait; start B 2000 on; end A", "timer=00:00:02 dot=- badges=A")]
    [InlineData("the last started ends while an earlier runs", true, "start A 1000 wait; start B 2000 on; end B; left A 500", "timer=- dot=A badges=A")]
    [InlineData("an end of an event never started", true, "start A 9000 wait; end C", "timer=00:00:09 dot=A badges=A")]
    [InlineData("the dot switched off by the server", false, "start A 9000 wait", "timer=00:00:09 dot=- badges=-")]
    public async Task The_board_button_shows_the_last_started_events_time_left_and_a_red_dot_for_the_first_event_not_yet_activated(
        string what, bool redDotSetting, string steps, string expected)
    {
        await using var board = await BoardHarness.StartAsync();
        var button = EngineObject.FindObjectOfType<EnterBoardButton>()!;
        var started = board.Slot.App.Binder.GetInstance<BoardEventStartedSignal>();
        var ended = board.Slot.App.Binder.GetInstance<BoardEventEndedSignal>();
        var events = new Dictionary<string, FixtureEvent>(StringComparer.Ordinal);
        board.Host.RunOnLoop(() =>
        {
            // The setting goes in before the button is switched off and on, so the button is
            // enabled with the row's value already in place.
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "display_red_dot_on_board_icon", ["value"] = redDotSetting ? "true" : "false" }), "red-dot");
            button.GameObject.SetActive(false);
            button.GameObject.SetActive(true);
        });

        foreach (var step in steps.Split("; "))
        {
            var parts = step.Split(' ');
            board.Host.RunOnLoop(() =>
            {
                switch (parts[0])
                {
                    case "start":
                        events[parts[1]] = new FixtureEvent(parts[1], long.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), parts[3] == "on");
                        started.Dispatch(events[parts[1]]);
                        break;
                    case "end":
                        // An event that was started ends with the same object it started with. An
                        // id never started, such as C, has none stored, so one with no time left
                        // is made for the signal.
                        ended.Dispatch(events.GetValueOrDefault(parts[1]) ?? new FixtureEvent(parts[1], 0, false));
                        break;
                    default:
                        // "left A 500" changes the object already dispatched and raises no signal,
                        // so the button can only show it by reading TimeLeft again. The id must
                        // have been started, or the lookup throws.
                        events[parts[1]].TimeLeft = long.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
                        break;
                }
            });
            board.Host.Step(2);
        }

        // Badges keep their logged order, so a dot passing from A to B reads "A B". Entries of
        // another type, or with none, are left out.
        var badges = Support.LoggedAnalytics.Parameters(board.Logs, "liveop_badge_displayed")
            .Select(p => JsonNode.Parse(p)!).Where(p => p["type"]?.GetValue<string>() == "board").Select(p => p["event_id"]!.GetValue<string>()).ToList();
        var timer = button.Timer!.ActiveInHierarchy ? button.TimerText!.Text : "-";
        // A dot that is on with no event behind it gives "?", which no row expects, so that state
        // fails the test.
        var dot = button.RedDot!.ActiveSelf ? button.RedDotDisplayedEvent?.EventId ?? "?" : "-";
        var shown = "timer=" + timer + " dot=" + dot + " badges=" + (badges.Count == 0 ? "-" : string.Join(' ', badges));
        Assert.True(expected == shown, what + ": the button showed " + shown);
    }

    private sealed class FixtureEvent(string id, long timeLeft, bool activated) : IBoardEventContext
    {
        public string EventId => id;

        public long StartDateTime => 1_700_000_000_000;

        /// <summary>
        /// Follows TimeLeft, so the end moves whenever a step changes the time left: 65000 gives
        /// 1_700_000_065_000.
        /// </summary>
        public long EndDateTime => 1_700_000_000_000 + TimeLeft;

        public long TimeLeft { get; set; } = timeLeft;

        public string BoardIconSceneName => string.Empty;

        public bool IsEventActivated => activated;

        public IReadOnlyList<string> FeatureIds => [];

        public BoardEventType Type => BoardEventType.AirdropEvent;
    }
}
