/*
 * Runs a board mission event from the server's content files through to the popup and progress bar
 * on the board. StartAsync writes the content, starts the harness and records the event signals;
 * each test then updates the config, waits for the start signal and enters the board. Entering
 * opens the popup if the event names a scene for it, and the bar shows the event once that popup
 * is closed. The tests check signals, requests received by the server and logged analytics, so
 * both the order and the number of steps matter.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Events;
using Board.GMS;
using Board.Network;
using Board.Signals;
using Brakkon.Testing;
using Brakkon.Testing.Content;
using Data;
using Engine.Core;
using Feature.GMS.Views;
using SlotMachine;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>A mission event on the board against the local server: its activation, popup, bar, bar taps and end.</summary>
public sealed class BoardGmsEventControllerTests : IDisposable
{
    /// <summary>
    /// The board event and its mission event have separate ids. Signals, the activation address and
    /// the bar's context use this one, while the popup's analytics carry the mission event's id.
    /// </summary>
    private const string EventId = "board_gms_rolls";
    private const string MissionEventId = "rolls";
    private readonly TempFolder _folder = new("brakkon-board-gms-events");
    /// <summary>
    /// Filled by the listeners in StartAsync in the order the signals arrive. Some tests compare
    /// the whole list, so a repeated start or an unexpected end fails them.
    /// </summary>
    private readonly List<string> _signals = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_started_event_is_activated_once_on_the_idle_board_then_its_popup_opens_and_the_bar_shows_its_mission()
    {
        await using var board = await StartAsync("-1m", "+1h");
        var activate = board.UserPath + "/boards/events/" + EventId + "/activate";
        await board.UpdateConfigAsync();
        // The event starts while the slot screen is still showing; the board is entered only
        // afterwards.
        board.WaitFor(() => _signals.Contains("started " + EventId), "the event did not start");

        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => EngineObject.FindObjectOfType<BoardGMSEventPopup>() is not null, "the event's popup did not open");
        var popup = EngineObject.FindObjectOfType<BoardGMSEventPopup>()!;
        // Fetched while the popup is still open, which shows that the activation reached the
        // server before the popup was closed.
        var sent = await board.RequestsAsync(activate);
        // Must be null, because the bar may show the event only after the popup has been closed.
        var barBeforeClose = board.Board?.GmsProgressBarController?.ActiveEventContext;
        board.Host.RunOnLoop(popup.ClosePopupClick);
        board.WaitFor(() => board.Board?.GmsProgressBarController?.ActiveEventContext?.Id == EventId && Boards.BoardContext is { BoardUILock.IsLocked: false },
            "the bar did not show the event");
        // A further update of the running event must give one "updated" signal, with no second
        // start and no second activation.
        await board.UpdateConfigAsync();
        board.Host.Step(5);

        // Back on the slot screen and on the board again: the popup was shown on this board, so only the bar comes back.
        var first = board.Board!;
        board.Host.RunOnLoop(Boards.SwitchToGame);
        // Waits for the old board object to be destroyed as well as for the transition, so the bar
        // found below belongs to the new board.
        board.WaitFor(() => !Boards.InTransition && first.IsDestroyed, "the board did not close");
        board.EnterBoard();
        board.WaitFor(() => board.Board?.GmsProgressBarController?.ActiveEventContext?.Id == EventId, "the bar did not come back");
        var popupOnReentry = EngineObject.FindObjectOfType<BoardGMSEventPopup>() is not null;
        var bar = board.Board!.GmsProgressBarController!;
        // The bar can already hold its event before its text is filled in, so the text gets a wait
        // of its own.
        board.WaitFor(() => bar._progressBarView?.amountText?.Text == "0/30", "the bar on the second entry did not show the mission");

        Assert.False(popupOnReentry, "the popup opened again on the second entry");
        var request = Assert.Single(sent);
        Assert.Null(request["body"]);
        Assert.Equal("POST", request["method"]!.GetValue<string>());
        // Asks the server again at the end, so a repeat caused by the second config update or the
        // second entry would be counted.
        Assert.Single(await board.RequestsAsync(activate));
        Assert.Null(barBeforeClose);
        Assert.Equal("0/30", popup.PointsText!.Text);
        // The event ends one hour after the start of the test, so the timer shows slightly less.
        // The pattern accepts 00:58:00 to 00:59:59, which leaves room for a slow run.
        Assert.Matches("^00:5[89]:[0-5][0-9]$", popup.TimerText!.Text);
        Assert.Equal("0/30", bar._progressBarView!.amountText!.Text);
        var context = board.Slot.App.Binder.GetInstance<BoardGmsManager>().ActiveEvent!;
        Assert.Equal(EventId, context.Id);
        Assert.True(context.IsLoaded, "the bar's bundle did not load");
        Assert.Equal((128, "GmsHeadline"), (context.ProgressBarIcon?.Width, context.ProgressBarHeadline?.Name));
        Assert.Equal(["started " + EventId, "updated " + EventId], _signals);
        Assert.Contains(Support.LoggedAnalytics.Parameters(board.Logs, "gms_popup_opened"), p => p.Contains("\"source\":\"board_entered\"", StringComparison.Ordinal));
        Assert.Contains(Support.LoggedAnalytics.Parameters(board.Logs, "gms_popup_closed"), p => p.Contains("\"event_id\":\"" + MissionEventId + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_roll_on_the_board_earns_the_events_points_and_the_bar_shows_them()
    {
        await using var board = await StartAsync("-1m", "+1h");
        // Activates the event directly before the config update, so the server already serves it
        // as active when the board is entered.
        Assert.True(await board.Slot.App.RunAsync(() => new ActivateBoardEventRequest(board.UserId, EventId).SendAsync()), "the activation before the test failed");
        await board.UpdateConfigAsync();
        board.WaitFor(() => _signals.Contains("started " + EventId), "the event did not start");
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => EngineObject.FindObjectOfType<BoardGMSEventPopup>() is not null, "the event's popup did not open on entering");
        board.Host.RunOnLoop(EngineObject.FindObjectOfType<BoardGMSEventPopup>()!.ClosePopupClick);
        // The roll button is pressed only once the board has loaded, the bar shows the event and
        // the UI lock is free; the open popup would otherwise hold up the entry.
        board.WaitFor(() => board.Board is { IsLoaded: true } && board.Board.GmsProgressBarController?.ActiveEventContext?.Id == EventId
            && Boards.BoardContext is { BoardUILock.IsLocked: false }, "the bar did not show the event");

        board.PressRoll();
        var bar = board.Board!.GmsProgressBarController!;
        // One roll earns the 10 points that WriteEvents gives the "board_roll" action. With a goal
        // of 30, the text becomes "10/30".
        board.WaitFor(() => bar.CurrentPoints == 10, "the roll's points did not reach the bar");

        // Exactly one roll request, so the 10 points cannot be the sum of several rolls.
        var roll = Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/roll"));
        Assert.Equal("POST", roll["method"]!.GetValue<string>());
        Assert.Equal(10, bar.ActiveEventContext!.GmsEventData!.GetActiveOrFirstMission()!.Points);
        // Waited for separately, since the text may change later than the points it shows.
        board.WaitFor(() => bar._progressBarView!.amountText!.Text == "10/30", "the bar's text did not follow its points");
    }

    [Fact]
    public async Task An_event_the_server_already_serves_as_active_is_not_activated_again_and_a_bar_tap_stops_auto_roll_and_opens_the_popup()
    {
        await using var board = await StartAsync("-1m", "+1h");
        var activate = board.UserPath + "/boards/events/" + EventId + "/activate";
        Assert.True(await board.Slot.App.RunAsync(() => new ActivateBoardEventRequest(board.UserId, EventId).SendAsync()), "the activation before the test failed");
        var autoRollStops = 0;
        // Listens from before the board is entered, so the total of two also proves that neither
        // the entry nor the first popup stopped auto-roll.
        board.Host.RunOnLoop(() => board.Slot.App.Binder.GetInstance<DisableAutoRollSignal>().AddListener(() => autoRollStops++));
        await board.UpdateConfigAsync();
        board.WaitFor(() => _signals.Contains("started " + EventId), "the event did not start");

        // The board's entry holds until the popup it opens is closed.
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => EngineObject.FindObjectOfType<BoardGMSEventPopup>() is not null, "the event's popup did not open on entering");
        board.Host.RunOnLoop(EngineObject.FindObjectOfType<BoardGMSEventPopup>()!.ClosePopupClick);
        board.WaitFor(() => EngineObject.FindObjectOfType<BoardGMSEventPopup>() is null && Boards.BoardContext is { BoardUILock.IsLocked: false }, "the popup did not close");

        // A tap while the board's UI lock is held stops auto-roll and opens nothing.
        var uiLock = Boards.BoardContext!.BoardUILock;
        var clicked = board.Slot.App.Binder.GetInstance<BoardGmsProgressBarClickedSignal>();
        board.Host.RunOnLoop(() =>
        {
            // Lock and tap share one callback, so no frame passes between them. The test object is
            // the lock's owner, and the same object must be passed to release it.
            uiLock.AddLock(this);
            clicked.Dispatch();
        });
        // Gives a wrongly opened popup time to appear before the check.
        board.Host.Step(10);
        var openedWhileLocked = EngineObject.FindObjectOfType<BoardGMSEventPopup>() is not null;
        board.Host.RunOnLoop(() =>
        {
            uiLock.RemoveLock(this);
            clicked.Dispatch();
        });
        board.WaitFor(() => EngineObject.FindObjectOfType<BoardGMSEventPopup>() is not null, "a tap on the bar did not open the popup");

        Assert.Single(await board.RequestsAsync(activate));
        Assert.False(openedWhileLocked);
        Assert.Equal(2, autoRollStops);
        // Both taps are logged, including the one made under the lock: the lock holds back only
        // the popup.
        Assert.Equal(2, Support.LoggedAnalytics.Parameters(board.Logs, "gms_event_progressbar_clicked").Count(p => p.Contains("\"source\":\"barClicked\"", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task An_event_that_names_no_popup_scene_shows_its_bar_without_a_popup()
    {
        // Only the scene name is left out; the theme still lists the popup's bundle. The missing
        // name alone must therefore be enough to skip the popup.
        await using var board = await StartAsync("-1m", "+1h", popupScene: false);
        await board.UpdateConfigAsync();
        board.WaitFor(() => _signals.Contains("started " + EventId), "the event did not start");

        board.EnterBoard();
        board.WaitFor(() => board.Board?.GmsProgressBarController?.ActiveEventContext?.Id == EventId && Boards.BoardContext is { BoardUILock.IsLocked: false },
            "the bar did not show the event");

        // Activation does not depend on the popup: the event is still activated once.
        Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/events/" + EventId + "/activate"));
        Assert.Null(EngineObject.FindObjectOfType<BoardGMSEventPopup>());
        Assert.DoesNotContain(Support.LoggedAnalytics.Parameters(board.Logs, "gms_popup_opened"), p => p.Contains(MissionEventId, StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_activation_refused_on_both_tries_ends_the_event_with_no_popup_bar_or_registration_left()
    {
        await using var board = await StartAsync("-1m", "+1h");
        var activate = board.UserPath + "/boards/events/" + EventId + "/activate";
        // Set before the board is entered, because that is when the activation is sent. Two
        // failures use up the first try and its single retry.
        await board.Server.FailNextAsync(activate, 2, 500);
        await board.UpdateConfigAsync();
        board.WaitFor(() => _signals.Contains("started " + EventId), "the event did not start");

        board.EnterBoard();
        board.WaitFor(() => _signals.Contains("ended " + EventId), "the refused event did not end");
        // Time for a late popup, a late bar or a third try to show itself before the checks below.
        board.Host.Step(30);

        Assert.Equal(2, (await board.RequestsAsync(activate)).Count);
        Assert.Null(EngineObject.FindObjectOfType<BoardGMSEventPopup>());
        Assert.Equal(["started " + EventId, "ended " + EventId], _signals);
        Assert.Null(board.Board?.GmsProgressBarController?.ActiveEventContext);
        Assert.Null(board.Slot.App.Binder.GetInstance<BoardGmsManager>().ActiveEvent);
        // The failed activation must also release the board's UI lock, or the player could not go
        // on.
        Assert.True(Boards.BoardContext is { BoardUILock.IsLocked: false }, "the board stayed locked");
        Assert.Contains(Support.LoggedAnalytics.Parameters(board.Logs, "gms_event_ended_displayed"), p => p.Contains("\"source\":\"gms_event_ended_displayed\"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_end_time_ends_a_shown_event_and_removes_its_bar()
    {
        // Twelve seconds must be enough to enter the board, close the popup and see the bar, yet
        // short enough for the test to wait for the end.
        await using var board = await StartAsync("-1m", "+12s");
        await board.UpdateConfigAsync();
        board.WaitFor(() => _signals.Contains("started " + EventId), "the event did not start");
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => EngineObject.FindObjectOfType<BoardGMSEventPopup>() is not null, "the event's popup did not open");
        board.Host.RunOnLoop(EngineObject.FindObjectOfType<BoardGMSEventPopup>()!.ClosePopupClick);
        board.WaitFor(() => board.Board?.GmsProgressBarController?.ActiveEventContext?.Id == EventId, "the bar did not show the event");

        // The test asks for no further config update, so the end has to come from the event's own
        // end time.
        board.WaitFor(() => _signals.Contains("ended " + EventId), "the event did not end at its end time");
        board.WaitFor(() => board.Board?.GmsProgressBarController?.ActiveEventContext is null, "the bar stayed");

        Assert.Null(board.Slot.App.Binder.GetInstance<BoardGmsManager>().ActiveEvent);
        // Besides having no active event, the manager must have dropped the registration.
        Assert.Equal(0, board.Slot.App.Binder.GetInstance<BoardGmsManager>().RegisteredCount);
    }

    private async Task<BoardHarness> StartAsync(string start, string end, bool popupScene = true)
    {
        // The content is written before the harness starts with this folder. WriteEvents comes
        // second, so its two files replace files of the same name.
        QuietLiveOps.WriteTo(_folder.Path);
        WriteEvents(start, end, popupScene);
        var board = await BoardHarness.StartAsync(configure: o => o with { ContentDirectory = _folder.Path });
        var binder = board.Slot.App.Binder;
        // The listeners are added before the board begins to follow events, so the first start
        // signal cannot be missed.
        board.Host.RunOnLoop(() =>
        {
            binder.GetInstance<BoardEventStartedSignal>().AddListener(c => _signals.Add("started " + c.EventId));
            binder.GetInstance<BoardEventUpdatedSignal>().AddListener(c => _signals.Add("updated " + c.EventId));
            binder.GetInstance<BoardEventEndedSignal>().AddListener(c => _signals.Add("ended " + c.EventId));
        });
        board.FollowBoardEvents();
        return board;
    }

    private void WriteEvents(string start, string end, bool popupScene)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder.Path, "liveops")).FullName;
        // The board event and the mission event below get the same start and end texts, so both
        // run over the same period.
        var boardEvent = new JsonObject
        {
            ["id"] = EventId,
            ["type"] = "board_gms",
            ["startDate"] = start,
            ["endDate"] = end,
            ["theme"] = new JsonObject
            {
                ["id"] = "board_missions",
                ["clientAssets"] = new JsonArray(
                    new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_board_gms_popup" },
                    new JsonObject { ["name"] = "pb_assets", ["value"] = "/resources/brakkon/bundles/1_board_gms_pb_assets" }),
                ["clientOptions"] = popupScene ? new JsonArray(new JsonObject { ["name"] = "scene_name_popup", ["value"] = "BoardGmsEventPopup" }) : new JsonArray(),
            },
            ["dynamicFeatures"] = new JsonArray(),
        };
        File.WriteAllText(Path.Combine(folder, "board-events.json"), new JsonObject { ["events"] = new JsonArray(boardEvent) }.ToJsonString());
        // One mission with one milestone at 30 points and an action worth 10, so the bar opens at
        // "0/30" and a single roll leaves the mission unfinished.
        var missionEvent = new JsonObject
        {
            ["name"] = MissionEventId,
            ["progressBarType"] = "board_gms",
            ["startDateTime"] = start,
            ["endDateTime"] = end,
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "board_roll", ["scope"] = "board", ["points"] = 10 }),
            ["missions"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["milestone"] = new JsonArray(new JsonObject
                {
                    ["index"] = 0,
                    ["pointGoal"] = 30,
                    ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 400 }),
                }),
            }),
        };
        File.WriteAllText(Path.Combine(folder, "missions.json"), new JsonObject { ["events"] = new JsonArray(missionEvent) }.ToJsonString());
    }
}
