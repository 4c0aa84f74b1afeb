/*
 * Plays the board's upgrade mode end to end against a local server, checking the client's view,
 * the logged analytics and the server's stored state together. Most tests store an offer with
 * OfferAsync, press the roll button, wait until the tile becomes valid, tap it and confirm through
 * the handler's UpgradeContext. The order matters: a confirm without a selected tile sends
 * nothing, and server faults are set up after the offer has arrived so they hit the upgrade
 * request. One test instead opens the board with the offer already stored, and another reads the
 * upgrade parameters straight from state and configuration.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Upgrade;
using Board.Views;
using Brakkon.Game.Tests.Support;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Upgrade;

/// <summary>Upgrade mode on the entered home board against the local server: the offer a roll brings, the tap, the confirm and a refused upgrade.</summary>
public sealed class BoardUpgradeModeTests
{
    [Fact]
    public async Task A_roll_that_brings_an_upgrade_marks_the_tile_a_tap_opens_its_tooltip_and_the_confirm_upgrades_it_on_the_server()
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        board.EnterBoard();
        // Stored after the board was entered, so the open board learns of the offer through the
        // roll: tile 12 stands at level 2 and is offered level 3.
        await OfferAsync(board, "{\"12\": 3}", "{\"12\": 2}");
        var handler = board.Board!.GameObject.GetComponent<BoardUpgradeHandler>()!;
        var tile = Tile(board, 12);
        var other = Tile(board, 5);
        var bar = board.Board.Transform.Parent!.GameObject.GetComponentInChildren<BoardProgressBar>()!;
        var ended = 0;
        // Counting the ends, instead of setting a flag, lets the wait below require exactly one.
        board.Host.RunOnLoop(() => handler.EventUpgradeEnd += () => ended++);

        Roll(board);
        board.WaitFor(() => tile.ValidForUpgrade, "tile 12 was never offered");

        Assert.False(other.ValidForUpgrade);
        var hud = board.Slot.App.Binder.GetInstance<GUI.IGameUi>().TopHudControl;
        Assert.Same(handler, hud.Top);
        Assert.False(hud.Top!.OnShouldOpenMenu());
        // The stored progress of 10 fills the bar while the offer is open; it is expected back at
        // 0 once the upgrade is done.
        Assert.Equal(1f, bar.Fill!.FillValue);
        Assert.NotNull(tile.Arrow);
        // The path has three nodes: the progress meter, the top of the arch and the tile.
        var nodes = tile.Spark!.GetComponentInChildren<global::Effects.Paths.AnimatorPath>()!.PathNodes;
        var meter = Engine.Core.GameObject.Find(TileUpgradeSparkHandler.ProgressMeterName)!.Transform.Position;
        Assert.Equal(3, nodes.Count);
        // Only X and Y are compared, so a difference in depth between the meter and the path does
        // not count.
        Assert.True(System.Numerics.Vector2.Distance(new(meter.X, meter.Y), new(nodes[0].X, nodes[0].Y)) < 0.5f, "the spark does not start at the progress meter");
        var at = tile.Transform.Position;
        Assert.True(System.Numerics.Vector2.Distance(new(at.X, at.Y), new(nodes[2].X, nodes[2].Y)) < 0.5f, "the spark does not end on its tile");
        // The middle node must be higher than both ends and lie halfway between them across: ends
        // at X 2 and 6 put it near 4, within 0.5.
        Assert.True(nodes[1].Y > Math.Max(nodes[0].Y, nodes[2].Y) && Math.Abs(nodes[1].X - ((nodes[0].X + nodes[2].X) / 2f)) < 0.5f, "the spark's path does not arch over its middle");
        Assert.True(tile.SortingGroup!.OverrideSorting, "the offered tile stays under the cover");
        Assert.True(Cover(board).ActiveSelf, "no cover over the board");

        // A tap takes the front-most layer first: the offered tile over the cover, and the cover over a tile not offered.
        Assert.True(FirstHit(tile.Transform).IsChildOf(tile.Transform), "a tap on the offered tile does not reach it first");
        Assert.True(FirstHit(other.Transform).IsChildOf(Cover(board).Transform), "a tap on a tile not offered is not taken by the cover first");
        // Analytics values are logged as text, so numbers are compared as strings; Assert.Single
        // also proves the mode was entered once.
        var entered = JsonNode.Parse(Assert.Single(LoggedAnalytics.Parameters(board.Logs, BoardUpgradeContext.ModeEnteredEvent)))!;
        Assert.Equal("12", entered["option_1_index"]!.GetValue<string>());
        Assert.Equal("3", entered["option_1_upgrade_level"]!.GetValue<string>());
        Assert.Equal("2", entered["option_1_level"]!.GetValue<string>());
        Assert.Equal("dice", entered["option_1_type"]!.GetValue<string>());
        Assert.Equal("3", entered["option_1_upgrade_amount"]!.GetValue<string>());

        // A click sent straight to the tile skips the cover, so the tile itself must refuse to be
        // selected when it is not offered.
        board.Host.RunOnLoop(() => other.OnPointerClick(new PointerEventData(null)));
        Assert.Equal(BoardUpgradeContext.SelectionNone, handler.SelectedTile);
        // Confirming with nothing selected must send no request; the steps after it give a wrongly
        // sent one time to go out.
        board.Host.RunOnLoop(() => handler.UpgradeContext.UpgradeSelected());
        board.Host.Step(10);
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/boards/upgrade/12"));

        board.Host.RunOnLoop(() => tile.OnPointerClick(new PointerEventData(null)));
        var pressed = JsonNode.Parse(Assert.Single(LoggedAnalytics.Parameters(board.Logs, UpgradeableTile.TilePressedEvent)))!;
        Assert.Equal("12", pressed["tile_index"]!.GetValue<string>());
        // Inactive objects are included in the search, so a tooltip that failed to open is found
        // and reported by the next assertion.
        var tooltip = board.Board.GameObject.GetComponentInChildren<UpgradeTooltip>(true)!;
        Assert.True(tooltip.GameObject.ActiveSelf, "the tap opened no tooltip");
        Assert.Equal("2", tooltip.StateBefore!.Shown!.Text!.Text);
        Assert.Equal("3", tooltip.StateAfter!.Shown!.Text!.Text);
        // The star count matches the target level 3, and the experience gained below is 30. The
        // parameters in the last test follow the same pattern, with 10 for level 1 and 20 for
        // level 2.
        Assert.Equal(3, tooltip.XpStars.Count(star => star.ActiveSelf));

        var stats = board.Slot.App.Binder.GetInstance<global::Data.PlayerData.StatsManager.IStatsManager>();
        // Taken before the confirm, as the base for the star's final amount and for the later
        // rise.
        var xp = stats.GetStatValue(global::Data.PlayerData.StatKind.Exp);
        board.Host.RunOnLoop(() => handler.UpgradeContext.UpgradeSelected());
        board.WaitFor(() => ended == 1, "the upgrade never ended");

        Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/upgrade/12"));
        var complete = JsonNode.Parse(Assert.Single(LoggedAnalytics.Parameters(board.Logs, BoardUpgradeContext.UpgradeCompleteEvent)))!;
        Assert.Equal("12", complete["tile_index"]!.GetValue<string>());
        Assert.Equal("12", complete["option_1_index"]!.GetValue<string>());
        Assert.Equal(12, handler.UpgradedTileIndex);
        // The client's own board state must carry the new level as well, without the board being
        // opened again.
        Assert.Equal(3, Boards.BoardContext!.Client!.BoardState!.GetTileData(12)!.RewardLevel);
        Assert.False(tile.ValidForUpgrade);
        Assert.Null(tile.Arrow);
        Assert.Null(tile.Spark);
        Assert.False(tooltip.GameObject.ActiveSelf, "the tooltip stayed open after the upgrade");
        Assert.False(Cover(board).ActiveSelf, "the cover stayed after the upgrade");
        var star = board.Board.GameObject.GetComponentInChildren<UpgradeStarEffect>(true);
        Assert.NotNull(star);
        Assert.NotNull(star.Flying);
        // FinalAmount is the new total of experience, not the gain: the earlier value plus 30.
        Assert.Equal(xp + 30, star.FinalAmount);
        // Flying turns null when the star lands, and the experience stat is read only after that.
        board.WaitFor(() => star.Flying is null, "the star never landed");
        // At least 30 is asked for, so experience gained from elsewhere in the meantime does not
        // break the check.
        Assert.True(stats.GetStatValue(global::Data.PlayerData.StatKind.Exp) >= xp + 30, "the experience did not rise by the upgrade's stars");
        Assert.Equal(0f, bar.Fill!.FillValue);
        // The roll that brought the offer stays unfinished during upgrade mode; the board's UI
        // lock opening shows that it has ended, and only then is the top HUD checked.
        board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false }, "the roll never ended after the upgrade");
        Assert.False(ReferenceEquals(hud.Top, handler), "the upgrade mode still keeps the top HUD's menu closed");
    }

    [Fact]
    public async Task An_upgrade_the_server_fails_three_times_leaves_the_board_with_the_connection_popup_and_reports_no_upgrade()
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        board.EnterBoard();
        await OfferAsync(board, "{\"12\": 3}", "{\"12\": 2}");
        var handler = board.Board!.GameObject.GetComponent<BoardUpgradeHandler>()!;
        var tile = Tile(board, 12);
        Roll(board);
        board.WaitFor(() => tile.ValidForUpgrade, "tile 12 was never offered");
        // Set up after the offer arrived and for the upgrade path alone, so the roll itself
        // succeeds and the three failures all meet the upgrade.
        await board.Server.FailNextAsync(board.UserPath + "/boards/upgrade/12", 3, status: 500);

        board.Host.RunOnLoop(() => tile.OnPointerClick(new PointerEventData(null)));
        board.Host.RunOnLoop(() => handler.UpgradeContext.UpgradeSelected());
        // The popup is recognised by its log line, so the wait does not depend on how long it
        // stays on screen.
        board.WaitFor(() => board.Logs.Has(Engine.Diagnostics.LogType.Log, "Popup opened: " + General.Views.ViewManager.ViewExtensions.InternetConnectionPopupMetric),
            "no connection popup");

        // Exactly three requests: the first try and two repeats, with no fourth one after the
        // popup.
        Assert.Equal(3, (await board.RequestsAsync(board.UserPath + "/boards/upgrade/12")).Count);
        Assert.Empty(LoggedAnalytics.Parameters(board.Logs, BoardUpgradeContext.UpgradeCompleteEvent));
        // Both conditions are needed: the transition must be over and the board scene unloaded.
        board.WaitFor(() => !Boards.InTransition && Engine.Scenes.SceneManager.GetSceneByName(Boards.BoardSceneName) is null, "the board was not left");
        Assert.True(board.Slot.Slot.IsActive);
        var stored = await board.Server.GetStateAsync(board.UserId);
        // The stored level is still 2, so the failed upgrade left no trace on the server.
        Assert.Equal(2, stored["board"]!["tileLevels"]!["12"]!.GetValue<int>());
    }

    [Fact]
    public async Task An_upgrade_whose_reply_is_lost_is_sent_again_and_taken_once()
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        board.EnterBoard();
        await OfferAsync(board, "{\"12\": 3}", "{\"12\": 2}");
        var handler = board.Board!.GameObject.GetComponent<BoardUpgradeHandler>()!;
        var tile = Tile(board, 12);
        var ended = 0;
        board.Host.RunOnLoop(() => handler.EventUpgradeEnd += () => ended++);
        Roll(board);
        board.WaitFor(() => tile.ValidForUpgrade, "tile 12 was never offered");
        // Read once the roll has brought the offer, so experience the roll may have paid is
        // already part of the base.
        var xp = (await board.Server.GetStateAsync(board.UserId))["currencies"]!["xp"]!.GetValue<long>();
        // The server carries out the first request but its answer never arrives, so the client
        // cannot tell this from a request that was not handled.
        await board.Server.DropReplyNextAsync(board.UserPath + "/boards/upgrade/12", 1);

        board.Host.RunOnLoop(() => tile.OnPointerClick(new PointerEventData(null)));
        board.Host.RunOnLoop(() => handler.UpgradeContext.UpgradeSelected());
        board.WaitFor(() => ended == 1, "the upgrade never ended");

        // Two requests reach the server, yet the level rises once from 2 to 3 and the experience
        // by 30, not 60: the repeat must not be paid again.
        Assert.Equal(2, (await board.RequestsAsync(board.UserPath + "/boards/upgrade/12")).Count);
        Assert.Single(LoggedAnalytics.Parameters(board.Logs, BoardUpgradeContext.UpgradeCompleteEvent));
        var stored = await board.Server.GetStateAsync(board.UserId);
        Assert.Equal(3, stored["board"]!["tileLevels"]!["12"]!.GetValue<int>());
        Assert.Equal(xp + 30, stored["currencies"]!["xp"]!.GetValue<long>());
        // The offer was stored with upgrade number 2, so one upgrade taken makes it 3.
        Assert.Equal(3, Boards.BoardContext!.Client!.BoardState!.UpgradeNumber);
    }

    [Fact]
    public async Task A_board_opened_with_an_upgrade_waiting_offers_it_among_its_opening_events()
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        // Stored before the board opens; tiles 9 and 4 have no stored level and are offered level
        // 2.
        await OfferAsync(board, "{\"9\": 2, \"4\": 2}", "{}");

        // The switch is started without waiting for the board to finish loading, because the offer
        // comes up during the opening.
        board.Host.RunOnLoop(Boards.SwitchToBoard);
        // The layout and the tile appear in the course of loading, so the lookup that tolerates a
        // missing tile comes first and guards the helper behind it.
        board.WaitFor(() => board.Board?.Layout?.FindTile(4) is not null && Tile(board, 4).ValidForUpgrade, "the waiting upgrade was not offered");

        Assert.True(Tile(board, 9).ValidForUpgrade);
        Assert.False(Tile(board, 12).ValidForUpgrade);
        // The offer holds the opening: the tiles are already valid while the board does not yet
        // count as loaded.
        Assert.False(board.Board!.IsLoaded);
        // The tiles keep the order of the stored offer, 9 before 4, and are not sorted by index.
        Assert.Equal([9, 4], board.Board.GameObject.GetComponent<BoardUpgradeHandler>()!.UpgradeableTiles);
    }

    [Fact]
    public async Task A_roll_without_upgrades_adds_no_upgrade_win_and_the_upgrade_parameters_read_the_state_and_the_configuration()
    {
        await using var board = await BoardHarness.StartAsync(dice: 5);
        board.EnterBoard();
        var wins = new List<string>();
        // Subscribed before the roll, so the wins of its screenplay are collected as it arrives.
        board.Board!.BoardDirector!.BoardRollReceived += (_, screenplay) => wins.AddRange(screenplay.Wins.Select(w => w.Type));

        board.PressRoll();

        Assert.DoesNotContain(BoardUpgradeHandler.WinType, wins);
        var client = Boards.BoardContext!.Client!;
        // Without upgrades the result is null and not an empty list, so callers have to check for
        // null.
        Assert.Null(BoardUpgradeHandler.GetUpgradeParams(client.BoardState, client.BoardConfig));
        var state = client.BoardState!;
        // The keys are tile indexes as text and the values target levels; the parameters below
        // come out in the same order, with the keys as numbers.
        state.RawUpgrades = new Dictionary<string, int> { ["3"] = 1, ["1"] = 2 };
        // Sets tile 3 to level 0 so that its upgrade starts from there.
        state.GetTileData(3)!.RewardState = new global::Board.Models.BoardTileRewardState { Level = 0 };
        var parameters = BoardUpgradeHandler.GetUpgradeParams(state, client.BoardConfig)!;
        // The fields run tile, level now, level after, reward type, amount now, amount after and
        // experience. Tile 1 goes from level 1 to 2, its coins from 500 to 1000, for 20
        // experience; the switch tile has no amounts, so both are 0.
        Assert.Equal([new TileUpgradeParams(3, 0, 1, "switch", 0, 0, 10), new TileUpgradeParams(1, 1, 2, "coins", 500, 1000, 20)], parameters);
    }

    /// <summary>
    /// Replaces the whole board part of the stored state with a full progress bar and an offer.
    /// Both texts are JSON objects keyed by tile index: the first gives the level offered, the
    /// second the level now, as in {"12": 3} with {"12": 2}.
    /// </summary>
    private static async Task OfferAsync(BoardHarness board, string upgrades, string levels)
    {
        var state = await board.Server.GetStateAsync(board.UserId);
        state["board"] = new JsonObject
        {
            ["boardId"] = 1,
            ["position"] = 0,
            ["progress"] = 10,
            ["upgradeNumber"] = 2,
            ["upgrades"] = JsonNode.Parse(upgrades),
            ["tileLevels"] = JsonNode.Parse(levels),
        };
        await board.Slot.App.SetStateAsync(state);
    }

    /// <summary>
    /// Presses and releases the button within one callback, so no frame passes between the two and
    /// it is not held. It does not wait for the roll; callers wait for the offered tile.
    /// </summary>
    private static void Roll(BoardHarness board)
    {
        var button = board.RollButton;
        board.Host.RunOnLoop(() =>
        {
            button.Press();
            button.Release();
        });
    }

    /// <summary>The object the event system hands a tap at the middle of <paramref name="node"/> first.</summary>
    private static Engine.Core.Transform FirstHit(Engine.Core.Transform node)
    {
        // GetWorldCorners fills four corners in order around the rectangle, so the first and third
        // lie opposite each other and their average is the middle: (0, 0) and (4, 2) give (2, 1).
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)node).GetWorldCorners(corners);
        var hits = new List<RaycastResult>();
        var events = EventSystem.Current!;
        // The world position is used as the pointer position unchanged, which relies on the canvas
        // having the same coordinates as the screen.
        events.RaycastAll(new PointerEventData(events) { Position = new((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f) }, hits);
        // Hits come front-most first. An empty list makes the index throw, which fails the test
        // when nothing is under the point.
        return hits[0].GameObject!.Transform;
    }

    /// <summary>
    /// Needs a board whose layout is built; before that the null-forgiving access throws.
    /// </summary>
    private static UpgradeableTile Tile(BoardHarness board, int index) =>
        board.Board!.Layout!.GetTileWithIndex(index).Transform.GameObject.GetComponent<UpgradeableTile>()!;

    /// <summary>
    /// The controller must sit on an active object to be found, while the cover it returns may
    /// itself be inactive, as it is after an upgrade.
    /// </summary>
    private static Engine.Core.GameObject Cover(BoardHarness board) =>
        board.Board!.GameObject.GetComponentInChildren<UpgradeCoverController>()!.Cover!;
}
