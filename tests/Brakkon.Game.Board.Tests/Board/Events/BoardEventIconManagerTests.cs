/*
 * Plays board event start and end signals against the running board and checks what its icon
 * manager ends up with: the event it holds as current, the number of icon loads it has counted,
 * and whether an icon object sits under its holder. The theory reads its signals from a small text
 * script, while the fact places one end signal between the request for an icon and its arrival.
 * Signals sent in one loop callback count as one frame, and stepping the host afterwards lets the
 * icon scene load.
 */
using Board;
using Board.Signals;
using Board.Views.Events;
using Engine.Core;

namespace Brakkon.Game.Tests.Board.Events;

/// <summary>The slot screen's board button showing the icon of one running board event, over the real button and icon scene.</summary>
public sealed class BoardEventIconManagerTests
{
    private const string Icon = "GoldenAirdropBoardIcon";

    /// <summary>
    /// In the steps, "; " separates frames and ", " separates signals within a frame; a start gives
    /// id, start time, icon or "-", and optionally a type. For "start A 10 icon, start B 20 icon;
    /// end B", the first frame loads B's icon, and ending B brings A back with a second load, hence
    /// "A loads=2".
    /// </summary>
    [Theory]
    [InlineData("two in one frame load once, for the later", "start A 10 icon, start B 20 icon", "B loads=1")]
    [InlineData("an event without an icon scene is ignored", "start A 10 -", "- loads=0")]
    [InlineData("the end of another event only drops it", "start A 20 icon; start B 10 icon, end B", "A loads=1")]
    [InlineData("a later event with the same icon scene keeps the shown one", "start A 10 icon; start B 20 icon", "A loads=1")]
    [InlineData("the end of the current one shows the next after the frame", "start A 10 icon, start B 20 icon; end B", "A loads=2")]
    [InlineData("the end of the last one clears the icon", "start A 10 icon; end A", "- loads=1")]
    [InlineData("a mission event met on the way takes over", "start G 10 icon gms, start A 5 icon", "G loads=1")]
    public async Task The_button_shows_the_icon_of_the_event_started_last(string what, string steps, string expected)
    {
        await using var board = await BoardHarness.StartAsync();
        var started = board.Slot.App.Binder.GetInstance<BoardEventStartedSignal>();
        var ended = board.Slot.App.Binder.GetInstance<BoardEventEndedSignal>();
        var manager = BoardEventIconManager.Instance!;
        var events = new Dictionary<string, FixtureEvent>(StringComparer.Ordinal);

        foreach (var frame in steps.Split("; "))
        {
            // One callback sends all signals of a frame, so the manager gets them before the next
            // step. The row expecting a single load for two starts depends on this.
            board.Host.RunOnLoop(() =>
            {
                foreach (var step in frame.Split(", "))
                {
                    var parts = step.Split(' ');
                    if (parts[0] == "start")
                    {
                        events[parts[1]] = new FixtureEvent(parts[1], long.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture),
                            parts[3] == "icon" ? Icon : string.Empty, parts.Length > 4 ? BoardEventType.GmsBoardEvent : BoardEventType.AirdropEvent);
                        started.Dispatch(events[parts[1]]);
                    }
                    else
                    {
                        // The end carries the very object that was started, so a row must start an
                        // id before it ends it; otherwise the dictionary lookup throws.
                        ended.Dispatch(events[parts[1]]);
                    }
                }
            });
            // Lets a requested icon arrive before the next frame's signals or the final checks.
            board.Host.Step(3);
        }

        var placed = manager.IconHolder!.GetComponentInChildren<EnterBoardEventIcon>(true);
        var shown = (manager.CurrentEvent?.EventId ?? "-") + " loads=" + manager.IconLoads;
        Assert.True(expected == shown, what + ": " + shown);
        // Checks both directions: a current event needs a placed icon, and without a current event
        // a leftover icon fails the test.
        Assert.Equal(manager.CurrentEvent is not null, placed.Alive());
    }

    [Fact]
    public async Task Another_events_end_while_the_shown_events_icon_loads_leaves_that_icon_its_registration_so_it_is_placed()
    {
        await using var board = await BoardHarness.StartAsync();
        var manager = BoardEventIconManager.Instance!;
        // A has the later start time although B is dispatched after it, so the order of dispatch
        // must not decide which icon is shown.
        var shown = new FixtureEvent("A", 20, Icon, BoardEventType.AirdropEvent);
        var other = new FixtureEvent("B", 10, Icon, BoardEventType.AirdropEvent);

        // The icon scene of the later event is asked for at the end of this frame; the other event ends before it arrives.
        board.Host.RunOnLoop(() =>
        {
            board.Slot.App.Binder.GetInstance<BoardEventStartedSignal>().Dispatch(shown);
            board.Slot.App.Binder.GetInstance<BoardEventStartedSignal>().Dispatch(other);
        });
        board.Host.Step(1);
        // One step is enough for the load to be counted. This check proves that the end signal
        // below comes after the request for the icon.
        Assert.Equal(1, manager.IconLoads);
        board.Host.RunOnLoop(() => board.Slot.App.Binder.GetInstance<BoardEventEndedSignal>().Dispatch(other));
        board.Host.Step(3);

        Assert.Equal("A", manager.CurrentEvent?.EventId);
        Assert.True(manager.IconHolder!.GetComponentInChildren<EnterBoardEventIcon>(true).Alive(), "the shown event's icon was never placed");
    }

    /// <summary>
    /// Only id, start, icon and type vary between events; the other values are fixed or follow from
    /// the start, so they cannot explain a difference between rows.
    /// </summary>
    private sealed class FixtureEvent(string id, long start, string icon, BoardEventType type) : IBoardEventContext
    {
        public string EventId => id;

        public long StartDateTime => start;

        public long EndDateTime => start + 3_600_000;

        public long TimeLeft => 3_600_000;

        public string BoardIconSceneName => icon;

        public bool IsEventActivated => true;

        public IReadOnlyList<string> FeatureIds => [];

        public BoardEventType Type => type;
    }
}
