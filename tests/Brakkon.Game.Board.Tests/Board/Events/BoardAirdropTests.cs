/*
 * Runs golden and hidden airdrops through the whole game against a local server that reads its
 * events from a temporary content folder. Each test builds the event's JSON, has StartAsync write
 * it and start the harness, then calls UpdateConfigAsync to bring the event into the game and
 * enters the board to have it activated. Results are read from the scene, the requests the server
 * received, the logs and the list of signals that StartAsync's listeners fill. Anything that must
 * not happen is checked only after further steps or a later wait, to give it time to show up.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Actors;
using Board.Events;
using Board.Signals;
using Board.Views;
using Board.Views.Events;
using Data;
using Brakkon.Testing;
using Brakkon.Testing.Content;
using Engine.Core;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.Board.Events;

/// <summary>The golden airdrop and the hidden airdrop against the local server: start, activation, features, popup, end.</summary>
public sealed class BoardAirdropTests : IDisposable
{
    private const string AirdropId = "test_airdrop";
    private readonly TempFolder _folder = new("brakkon-airdrop");
    /// <summary>
    /// Signals in the order they came, each as a word and the event id. Tests compare the whole
    /// list, so a repeated or extra signal fails them. The test framework makes a new instance for
    /// each test, so the list and the folder start out empty.
    /// </summary>
    private readonly List<string> _signals = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task An_airdrop_starts_once_its_popup_bundle_is_in_and_on_the_idle_board_is_activated_once_with_its_feature_placed_and_popup_shown()
    {
        await using var board = await StartAsync(Airdrop(AirdropId, "-1m", "+1h"));
        var activate = board.UserPath + "/boards/events/" + AirdropId + "/activate";

        var button = EngineObject.FindObjectOfType<EnterBoardButton>()!;
        board.Host.RunOnLoop(() =>
        {
            // Set before the button is switched off and on below, so that it is enabled with the
            // red dot allowed. This comes before the config update, so the button is ready when
            // the event starts.
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = "display_red_dot_on_board_icon", ["value"] = "true" }), "red-dot");
            button.GameObject.SetActive(false);
            button.GameObject.SetActive(true);
        });

        await board.UpdateConfigAsync();
        board.WaitFor(() => _signals.Contains("started " + AirdropId), "the airdrop did not start");
        board.Host.Step(3);
        // The icon, timer and dot are read here, on the slot screen, before the switch to the
        // board takes the game away from it.
        var iconFor = BoardEventIconManager.Instance?.CurrentEvent?.EventId;
        var iconPlaced = BoardEventIconManager.Instance?.IconHolder?.GetComponentInChildren<EnterBoardEventIcon>(true) is not null;
        var (buttonTimer, dotFor) = (button.Timer!.ActiveInHierarchy ? button.TimerText!.Text : "-", button.RedDot!.ActiveSelf ? button.RedDotDisplayedEvent?.EventId : null);
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => EngineObject.FindObjectOfType<SimpleEventPopup>() is not null, "the airdrop's popup did not open");
        var popup = EngineObject.FindObjectOfType<SimpleEventPopup>()!;
        // The requests so far are kept for a look at the call itself. The count is taken again at
        // the end, after another config update and a second visit to the board.
        var sent = await board.RequestsAsync(activate);
        // Read while the popup is open, as the next step closes it.
        var timer = popup.TimerText!.Text;
        board.Host.RunOnLoop(popup.ClosePopupClick);
        board.WaitFor(() => board.Board is { IsLoaded: true } && Boards.BoardContext is { BoardUILock.IsLocked: false }, "the board did not free up");
        // A further update with the event already active: it must bring neither a second
        // activation nor another signal.
        await board.UpdateConfigAsync();
        board.Host.Step(5);
        // Copied into a list, as this board is closed before the assertions run.
        var placed = board.Board!.PlacedFeatures.ToList();
        var firstParachute = board.Board.GameObject.GetComponentInChildren<ParachuteActor>(true);
        board.Host.RunOnLoop(Boards.SwitchToGame);
        var first = board.Board;
        // All three must hold before the board is entered again: the transition is over, the old
        // board is destroyed and navigation has left the board state. Otherwise the second visit
        // could begin while the first is still closing.
        board.WaitFor(() => !Boards.InTransition && first.IsDestroyed
            && board.Slot.App.Binder.GetInstance<General.ApplicationNavigation.Interfaces.INavigationManager>().CurrentGameState != General.ApplicationNavigation.Models.GameState.Board,
            "the board did not close");
        board.EnterBoard();

        // The event ends an hour after its base time, so minutes 58 and 59 leave the start of the
        // game almost two minutes before this fails.
        Assert.Matches("^00:5[89]:[0-5][0-9]$", buttonTimer);
        Assert.Equal(AirdropId, dotFor);
        Assert.Equal((AirdropId, true), (iconFor, iconPlaced));
        Assert.Contains(Support.LoggedAnalytics.Parameters(board.Logs, "liveop_badge_displayed"), p => p.Contains("\"event_id\":\"" + AirdropId + "\"", StringComparison.Ordinal));
        var request = Assert.Single(sent);
        // Still one request after the second visit, so the event was not activated again.
        Assert.Single(await board.RequestsAsync(activate));
        // Makes sure the features checked below belong to a newly built board: the feature is
        // placed again there without a new activation or popup.
        Assert.NotSame(first, board.Board);
        Assert.Null(EngineObject.FindObjectOfType<SimpleEventPopup>());
        Assert.Equal(["golden_airdrop"], board.Board!.PlacedFeatures);
        Assert.NotNull(board.Board.GameObject.GetComponentInChildren<ParachuteActor>(true));
        Assert.Null(request["body"]);
        Assert.Equal("POST", request["method"]!.GetValue<string>());
        Assert.Matches("^Time Left: 00:5[89]:[0-5][0-9]$", timer);
        // One start and one update in all; the later config update and the second visit added
        // nothing.
        Assert.Equal(["started " + AirdropId, "updated " + AirdropId], _signals);
        Assert.Equal(["golden_airdrop"], placed);
        Assert.NotNull(firstParachute);
        Assert.Contains(Support.LoggedAnalytics.Parameters(board.Logs, "event_popup_opened"), p => p.Contains("\"source\":\"event_started\"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_airdrop_whose_popup_bundle_does_not_load_logs_it_and_never_starts()
    {
        var airdrop = Airdrop(AirdropId, "-1m", "+1h");
        // Replaces the only client asset with a bundle path the test expects to fail. The scene
        // names stay as they are, so the bundle alone stops the event.
        airdrop["theme"]!["clientAssets"] = new JsonArray(new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_no_such_airdrop_popup" });
        await using var board = await StartAsync(airdrop);

        await board.UpdateConfigAsync();
        // The start hangs on the bundle load, so the test waits for the logged failure before it
        // enters the board. Otherwise a load still under way would look the same as an event that
        // never starts.
        board.WaitOnGameClock(() => board.Logs.Messages.Any(m => m.Message.Contains("[BoardAirdropEventController] The popup bundle", StringComparison.Ordinal)
            && m.Message.Contains("the event does not start", StringComparison.Ordinal)), "the failed popup bundle was not logged");
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => board.Board is { IsLoaded: true } && Boards.BoardContext is { BoardUILock.IsLocked: false }, "the board did not free up");
        // Extra steps on the free board give a late start, popup or activation time to appear
        // before the checks that there was none.
        board.Host.Step(150);

        Assert.DoesNotContain("started " + AirdropId, _signals);
        Assert.Null(EngineObject.FindObjectOfType<SimpleEventPopup>());
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/boards/events/" + AirdropId + "/activate"));
    }

    [Fact]
    public async Task An_activation_the_server_refuses_twice_ends_the_event_with_its_ended_signal_and_shows_no_popup()
    {
        await using var board = await StartAsync(Airdrop(AirdropId, "-1m", "+1h"));
        var activate = board.UserPath + "/boards/events/" + AirdropId + "/activate";
        // Set before the config update, so that both the first activation and its repeat meet a
        // failure with status 500.
        await board.Server.FailNextAsync(activate, 2, 500);

        await board.UpdateConfigAsync();
        board.WaitFor(() => _signals.Contains("started " + AirdropId), "the airdrop did not start");
        board.EnterBoard();
        board.WaitFor(() => _signals.Contains("ended " + AirdropId), "the refused airdrop did not end");
        // Time for a third attempt or a late popup, either of which would fail the checks below.
        board.Host.Step(30);

        Assert.Equal(2, (await board.RequestsAsync(activate)).Count);
        Assert.Null(EngineObject.FindObjectOfType<SimpleEventPopup>());
        // No "updated" may stand between the two, as the activation never succeeded.
        Assert.Equal(["started " + AirdropId, "ended " + AirdropId], _signals);
        Assert.True(Boards.BoardContext is { BoardUILock.IsLocked: false }, "the board stayed locked");
    }

    [Fact]
    public async Task An_airdrop_without_a_popup_scene_shows_only_its_side_icon_and_leaves_swiping_on()
    {
        var airdrop = Airdrop(AirdropId, "-1m", "+1h");
        var options = airdrop["theme"]!["clientOptions"]!.AsArray();
        // Changes the event's own JSON tree, so it must come before StartAsync writes that tree to
        // the file. The popup bundle stays in the theme; only the scene name is gone.
        options.Remove(options.First(o => o!["name"]!.GetValue<string>() == "scene_name_popup"));
        await using var board = await StartAsync(airdrop);
        var activate = board.UserPath + "/boards/events/" + AirdropId + "/activate";
        await board.UpdateConfigAsync();
        board.WaitFor(() => _signals.Contains("started " + AirdropId), "the airdrop did not start");
        board.EnterBoard();

        Assert.True(await board.WaitForRequestAsync(activate), "the airdrop was not activated");
        board.WaitFor(() => EngineObject.FindObjectOfType<BasicBoardEventIcon>() is { IsHiding: false }, "the side icon did not show");
        board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false }, "the board stayed locked");
        board.Host.Step(10);

        Assert.Null(EngineObject.FindObjectOfType<SimpleEventPopup>());
        var swipe = Assert.IsType<SwipeManager>(SwipeManager.Instance);
        // A popup's event could hold swiping under its id; with no popup there must be no such
        // hold left on the board.
        Assert.DoesNotContain(AirdropId, swipe.HeldKeys);
    }

    [Fact]
    public async Task On_the_board_the_side_icon_stands_in_the_board_side_icon_container_and_goes_with_the_board()
    {
        await using var board = await StartAsync(Airdrop(AirdropId, "-1m", "+1h"));
        await board.UpdateConfigAsync();
        board.WaitFor(() => _signals.Contains("started " + AirdropId), "the airdrop did not start");
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        board.WaitFor(() => EngineObject.FindObjectOfType<SimpleEventPopup>() is not null, "the airdrop's popup did not open");
        board.Host.RunOnLoop(EngineObject.FindObjectOfType<SimpleEventPopup>()!.ClosePopupClick);
        board.WaitFor(() => board.Board is { IsLoaded: true } && Boards.BoardContext is { BoardUILock.IsLocked: false }, "the board did not free up");
        board.WaitFor(() => EngineObject.FindObjectOfType<BasicBoardEventIcon>() is { IsHiding: false }, "the side icon did not show");
        // The icon, its container and the board are kept in locals, because after the board closes
        // they can no longer be looked up: ActiveContainer is null by then.
        var icon = EngineObject.FindObjectOfType<BasicBoardEventIcon>()!;
        var container = BoardSideIconsHolder.ActiveContainer;
        var shown = board.Board!;

        board.Host.RunOnLoop(Boards.SwitchToGame);
        board.WaitFor(() => !Boards.InTransition && shown.IsDestroyed, "the board did not close");
        board.Host.Step(2);

        Assert.NotNull(container);
        Assert.Same(container, icon.Transform.Parent);
        // The same root shows that the container belongs to this board and not to the slot screen.
        Assert.Same(shown.Transform.Root, container.Transform.Root);
        Assert.True(icon.IsDestroyed, "the side icon stayed over the slot screen");
        Assert.Null(BoardSideIconsHolder.ActiveContainer);
    }

    [Fact]
    public async Task A_hidden_airdrop_activates_silently_then_fetches_the_board_and_an_update_without_it_ends_it_once()
    {
        var hidden = new JsonObject { ["id"] = "test_hidden", ["type"] = "golden_airdrop_hidden", ["startDate"] = "-1m", ["endDate"] = "+1h" };
        await using var board = await StartAsync(hidden);
        var activate = board.UserPath + "/boards/events/test_hidden/activate";
        await board.UpdateConfigAsync();
        // Counted before the board is entered, so that the fetches made until now are not taken
        // for the two awaited below.
        var boardGets = (await board.RequestsAsync(board.UserPath + "/boards")).Count;
        board.EnterBoard();

        Assert.True(await board.WaitForRequestAsync(activate), "the hidden airdrop was not activated");
        board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false }, "the board stayed locked");
        // One for the way in, one after the activation.
        await WaitForCountAsync(board, board.UserPath + "/boards", boardGets + 2);
        var system = board.Slot.App.Binder.GetInstance<BoardEventSystem>();
        // Copied while the event still runs, as the system's own list is empty by the end of the
        // test.
        var controllers = system.EventIds.ToList();
        WriteEvents();
        // The first update no longer holds the event and ends it; the second brings the same empty
        // list and must find nothing more to end.
        await board.UpdateConfigAsync();
        await board.UpdateConfigAsync();

        Assert.Single(await board.RequestsAsync(activate));
        // A hidden airdrop raises none of the three signals, neither at its activation nor at its
        // end.
        Assert.Empty(_signals);
        Assert.Null(EngineObject.FindObjectOfType<SimpleEventPopup>());
        Assert.Equal(["test_hidden"], controllers);
        Assert.Empty(system.EventIds);
    }

    /// <summary>
    /// Starts the game on a content folder holding just the given board event. The event is not in
    /// the game when this returns: the test still has to call UpdateConfigAsync.
    /// </summary>
    private async Task<BoardHarness> StartAsync(JsonObject boardEvent)
    {
        QuietLiveOps.WriteTo(_folder.Path);
        // Written after the quiet content, so this event list is the one that stands.
        WriteEvents(boardEvent);
        var board = await BoardHarness.StartAsync(configure: o => o with { ContentDirectory = _folder.Path });
        var binder = board.Slot.App.Binder;
        // The listeners are added before the harness follows board events, so the first start
        // cannot be missed.
        board.Host.RunOnLoop(() =>
        {
            binder.GetInstance<BoardEventStartedSignal>().AddListener(c => _signals.Add("started " + c.EventId));
            binder.GetInstance<BoardEventUpdatedSignal>().AddListener(c => _signals.Add("updated " + c.EventId));
            binder.GetInstance<BoardEventEndedSignal>().AddListener(c => _signals.Add("ended " + c.EventId));
        });
        board.FollowBoardEvents();
        return board;
    }

    /// <summary>
    /// Asks the server for the requests on a path until there are enough, letting the game run
    /// between the questions, for at most 100 rounds. More requests than asked for also pass.
    /// </summary>
    private static async Task WaitForCountAsync(BoardHarness board, string path, int count)
    {
        for (var round = 0; round < 100 && (await board.RequestsAsync(path)).Count < count; round++)
        {
            // The condition is never true, so each round runs its full 0.1 and the game can go on
            // to send the request.
            board.Host.RunUntilRealtime(() => false, 0.1);
        }

        Assert.True((await board.RequestsAsync(path)).Count >= count, "the board state was not fetched again");
    }

    /// <summary>
    /// Builds a new tree at each call, so a test can change its theme before the start without
    /// touching another test's event. The times are offsets such as "-1m" and "+1h".
    /// </summary>
    private static JsonObject Airdrop(string id, string start, string end) => new()
    {
        ["id"] = id,
        ["type"] = "golden_airdrop",
        ["startDateTime"] = start,
        ["endDateTime"] = end,
        ["theme"] = new JsonObject
        {
            ["id"] = "golden_airdrop",
            ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_golden_airdrop_popup" }),
            ["clientOptions"] = new JsonArray(
                new JsonObject { ["name"] = "scene_name_popup", ["value"] = "GoldenAirdropPopup" },
                new JsonObject { ["name"] = "scene_name_icon", ["value"] = "GoldenAirdropIcon" },
                new JsonObject { ["name"] = "scene_name_board_icon", ["value"] = "GoldenAirdropBoardIcon" }),
        },
        ["dynamicFeatures"] = new JsonArray("golden_airdrop"),
    };

    /// <summary>
    /// Replaces the whole event list; a call without arguments withdraws every event. The events
    /// become children of the new array, and a JSON node can have only one parent, so a second
    /// write needs newly built objects.
    /// </summary>
    private void WriteEvents(params JsonObject[] events)
    {
        var file = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder.Path, "liveops")).FullName, "board-events.json");
        File.WriteAllText(file, new JsonObject { ["events"] = new JsonArray(events) }.ToJsonString());
        // An empty list follows an earlier write in the same test. Its time is set five seconds
        // ahead, so it differs from that of the file before even when the two writes fall close
        // together.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(events.Length == 0 ? 5 : 0));
    }
}
