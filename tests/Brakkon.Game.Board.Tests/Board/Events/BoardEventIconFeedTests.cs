/*
 * Checks that a board event's icon enters the icon registry while the event runs and that the
 * board's side column shows what the registry holds. Hidden builds the event, StartAsync writes it
 * to a temporary content folder and starts the harness, and UpdateConfigAsync brings it into the
 * game. The registry is read directly through ActiveIcons, also off the board, while the presenter
 * exists to be looked up once the board is entered. Events end by a withdrawn list, a reset of the
 * event system or their own end time.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Events;
using Board.Views;
using Board.Views.Events;
using Brakkon.Testing;
using Brakkon.Testing.Content;
using Engine.Core;
using Engine.Diagnostics;
using Feature.LiveOps.Icons;
using General.ApplicationState.TimeState;

namespace Brakkon.Game.Tests.Board.Events;

/// <summary>The icon registry fed by the running board events, and the board's side column showing what it holds.</summary>
public sealed class BoardEventIconFeedTests : IDisposable
{
    private const string EventId = "test_hidden";
    private const string IconBundle = "/resources/brakkon/bundles/1_village_discount_icon";
    private readonly TempFolder _folder = new("brakkon-event-icons");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("withdrawn by the server")]
    [InlineData("reset for a restart")]
    public async Task A_running_board_events_icon_shows_in_the_boards_side_column_and_leaves_when_the_event_ends(string ending)
    {
        await using var board = await StartAsync(Hidden(IconBundle));
        await board.UpdateConfigAsync();
        var registry = board.Slot.App.Binder.GetInstance<IEventIconManager>();
        // Taken before the board is entered, which shows that registering an icon does not depend
        // on the board being open.
        var registeredOffBoard = Assert.IsType<EventIconManager>(registry).ActiveIcons.Select(c => c.BundleUrl).ToList();
        board.EnterBoard();
        board.WaitFor(() => EngineObject.FindObjectOfType<BoardEventsIconsPresenter>() is { PresentedCount: 1 }, "the event's icon did not show on the board");
        var presenter = EngineObject.FindObjectOfType<BoardEventsIconsPresenter>()!;
        // Kept so that the very object shown can be checked for destruction after the event ends,
        // when the presenter no longer holds it.
        var shown = presenter.GetPresented(Assert.Single(registry.GetAllLoadedIcons()));
        var column = BoardSideIconsHolder.ActiveContainer;

        if (ending == "reset for a restart")
        {
            // The reset ends the event inside the game alone: the server's list still has it, and
            // no config update follows that could bring it back.
            board.Host.RunOnLoop(board.Slot.App.Binder.GetInstance<BoardEventSystem>().Reset);
        }
        else
        {
            // The event leaves the server's list, but the game learns of it only through the
            // update that follows.
            WriteEvents();
            await board.UpdateConfigAsync();
        }

        board.Host.Step(2);

        Assert.Equal([NetworkAddress(IconBundle)], registeredOffBoard);
        Assert.NotNull(shown);
        Assert.Same(column, shown.Parent);
        Assert.Equal(0, presenter.PresentedCount);
        // An empty presenter is not enough: the icon's object must be gone too, or it would stay
        // in the column with nothing to remove it.
        Assert.True(shown.IsDestroyed, ending + ": the ended event's icon stayed on the board");
        Assert.Empty(((EventIconManager)registry).ActiveIcons);
    }

    /// <summary>
    /// Only an icon on another host is logged as an error. A theme without an icon and an event
    /// still an hour from its start are ordinary cases and log nothing.
    /// </summary>
    [Theory]
    [InlineData("another host", "https://elsewhere.example/resources/brakkon/bundles/1_village_discount_icon", "-1m", true)]
    [InlineData("no icon bundle", null, "-1m", false)]
    [InlineData("not started yet", IconBundle, "+1h", false)]
    public async Task An_event_without_an_icon_on_the_content_host_or_before_its_start_registers_none(string what, string? icon, string start, bool logged)
    {
        await using var board = await StartAsync(Hidden(icon, start));
        await board.UpdateConfigAsync();
        board.Host.Step(5);

        // The event system holds the event in every row, so the empty registry below comes from
        // the icon or the start time and not from a missing event.
        Assert.True(board.Slot.App.Binder.GetInstance<BoardEventSystem>().EventIds.Contains(EventId), what + ": the event did not start");
        Assert.Empty(((EventIconManager)board.Slot.App.Binder.GetInstance<IEventIconManager>()).ActiveIcons);
        Assert.Equal(logged, board.Logs.Has(LogType.Error, "The icon bundle of board event '" + EventId + "' is not on the content host"));
    }

    [Fact]
    public async Task An_events_icon_comes_at_its_start_and_goes_at_its_end_by_server_time_with_no_word_from_the_server()
    {
        await using var board = await StartAsync(Hidden(IconBundle, "+1h", "+2h"));
        // Its times are set once the game is up, from the game's server time: an offset from the server's start would
        // have passed already where the game's start took longer than it.
        var now = board.Slot.App.Binder.GetInstance<ITimeStateManager>().ServerTime;
        // The icon has a window of six seconds, from three to nine seconds after now. The first
        // event, an hour away, cannot register an icon before this one replaces it.
        WriteEvents(Hidden(IconBundle, now + 3_000, now + 9_000));
        await board.UpdateConfigAsync();
        var registry = (EventIconManager)board.Slot.App.Binder.GetInstance<IEventIconManager>();
        board.Host.RunFor(1);
        // Counted before the wait below, which would also pass if the icon had been registered at
        // once.
        var beforeStart = registry.ActiveIcons.Count;

        board.WaitFor(() => registry.ActiveIcons.Count == 1, "the icon did not come at the event's start");
        var registered = registry.ActiveIcons.Select(c => c.BundleUrl).ToList();
        // No config update is made after the event's times arrive, so both the coming and the
        // going of the icon rest on the game's own clock.
        board.WaitFor(() => registry.ActiveIcons.Count == 0, "the icon did not go at the event's end");

        Assert.Equal(0, beforeStart);
        Assert.Equal([NetworkAddress(IconBundle)], registered);
        // Only the icon goes at the end time; the event stays in the system, as the server has not
        // withdrawn it.
        Assert.Contains(EventId, board.Slot.App.Binder.GetInstance<BoardEventSystem>().EventIds);
    }

    [Fact]
    public async Task An_icon_bundle_the_server_does_not_have_leaves_the_board_opening_without_it()
    {
        await using var board = await StartAsync(Hidden("/resources/brakkon/bundles/1_no_such_board_icon"));
        await board.UpdateConfigAsync();

        board.EnterBoard();

        Assert.True(board.Board is { IsLoaded: true }, "the board did not open");
        // Without a presenter the value is null, which is not equal to 0, so this also requires
        // the side column's presenter to be there.
        Assert.Equal(0, EngineObject.FindObjectOfType<BoardEventsIconsPresenter>()?.PresentedCount);
    }

    /// <summary>
    /// The registry holds full addresses while the events name paths. The path starts with a slash,
    /// so the one ending the host address is cut off to avoid two in a row.
    /// </summary>
    private static string NetworkAddress(string path) => Brakkon.Network.NetworkClient.STATIC_CONTENT_URL.TrimEnd('/') + path;

    /// <summary>
    /// The content must be in the folder before the harness starts on it, and the test itself calls
    /// UpdateConfigAsync to bring the event in.
    /// </summary>
    private async Task<BoardHarness> StartAsync(JsonObject boardEvent)
    {
        QuietLiveOps.WriteTo(_folder.Path);
        WriteEvents(boardEvent);
        var board = await BoardHarness.StartAsync(configure: o => o with { ContentDirectory = _folder.Path });
        board.FollowBoardEvents();
        return board;
    }

    /// <summary>A hidden airdrop from the start given to the end given, its theme naming the icon bundle given (none without one).</summary>
    private static JsonObject Hidden(string? icon, string start = "-1m", string end = "+2h") => Hidden(icon, JsonValue.Create(start), JsonValue.Create(end));

    /// <summary>The same, its times offsets from the server's start or milliseconds.</summary>
    private static JsonObject Hidden(string? icon, JsonNode start, JsonNode end) => new()
    {
        ["id"] = EventId,
        ["type"] = "golden_airdrop_hidden",
        ["startDate"] = start,
        ["endDate"] = end,
        ["theme"] = new JsonObject
        {
            ["id"] = "golden_airdrop_hidden",
            ["clientAssets"] = icon is null ? new JsonArray() : new JsonArray(new JsonObject { ["name"] = "icon", ["value"] = icon }),
        },
    };

    /// <summary>
    /// Replaces the whole list, or empties it when called without events. The nodes passed in
    /// become children of the new array, so each write needs fresh ones from Hidden.
    /// </summary>
    private void WriteEvents(params JsonObject[] events)
    {
        var file = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder.Path, "liveops")).FullName, "board-events.json");
        File.WriteAllText(file, new JsonObject { ["events"] = new JsonArray(events) }.ToJsonString());
        // The empty list gets a time five seconds ahead, so the change shows in the file's time
        // even right after the first write.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(events.Length == 0 ? 5 : 0));
    }
}
