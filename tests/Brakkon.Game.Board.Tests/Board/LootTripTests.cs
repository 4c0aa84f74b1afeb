/*
 * Drives a player from the home board over a teleport to the loot board and home again, and checks
 * each leg from two sides: the scene objects and shared `Boards` and `LootTrip` values in the
 * client, and the requests and stored state on the local server. Each test starts its own
 * `LootTripHarness`, whose boards make the teleport and the pay per tile predictable. Server
 * faults are armed after the arrival on the loot board and before the loot roll is awaited, so
 * that they hit that roll. `Label` and `Popup` read what the player would see at that moment.
 */
using System.Text.Json;
using Analytics;
using Brakkon.Game.Tests.Support;
using Board;
using Board.Content;
using Board.Views;
using Engine.Core;
using Engine.UI;
using Feature.LoginFlow.Popups;

namespace Brakkon.Game.Tests.Board;

/// <summary>A trip from the home board to a loot board and back, against the local server: teleport, loot rolls, the end of the dice, the summary and the way home.</summary>
public sealed class LootTripTests
{
    /// <summary>
    /// Follows one whole trip with three loot dice. Values that later checks compare against
    /// (coins, request counts, times) are taken before the step that changes them, so moving a step
    /// can shift what a check measures.
    /// </summary>
    [Fact]
    public async Task A_teleport_loads_the_loot_board_rolls_its_dice_ends_with_the_summary_after_its_countdown_and_shows_the_loot_at_home()
    {
        await using var trip = await LootTripHarness.StartAsync();
        var board = trip.Board;
        board.EnterBoard();
        var portals = GameObject.FindObjectOfType<global::Board.Tiles.BoardTeleportTilePlacer>()!.Placed;
        // The harness turns each tile of board 1 except the start into a teleport, so 15 follows
        // the tile count of the default board and changes with it.
        Assert.Equal(15, portals.Count);
        Assert.DoesNotContain(portals, p => p.IsHidden);

        trip.TeleportToLoot();
        var arrival = GameObject.FindObjectOfType<BoardTeleportEnterAnimation>()!;
        Assert.Equal((1, 1f), (arrival.TimesPlayed, arrival.Zoom));

        // One GET of the loot board's state stands for one arrival. The rolls go to a longer path
        // and are counted apart.
        var lootState = Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/loot/"));
        Assert.Equal("GET", lootState["method"]!.GetValue<string>());
        var bots = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json"))).RootElement.EnumerateArray()
            .Select(b => (Name: b.GetProperty("name").GetString()!, Team: b.GetProperty("teamName").GetString()!)).ToList();
        // The target must match exactly one entry of the default bots by name, and the team is
        // then compared with that same entry, so a name paired with another bot's team fails.
        var target = Assert.Single(bots, b => b.Name == LootTrip.TargetName.Value);
        Assert.Equal(target.Team, LootTrip.TargetTeamName.Value);
        Assert.Equal("Loot " + target.Name + "!", Label(SideBoardScenes.TargetPanelName + "/" + SideBoardScenes.TargetNameName));
        Assert.Equal("Team " + target.Team, Label(SideBoardScenes.TargetPanelName + "/" + SideBoardScenes.TargetTeamName));
        Assert.Equal("3", trip.LootButton.ButtonText!.Text);
        // The harness starts with five home dice and the teleporting roll spent one. The three
        // loot dice are a separate count and leave this one alone.
        Assert.Equal(5 - 1, Boards.TotalDice);

        // Read after the teleport and before the first loot roll, so the later difference holds
        // the loot alone.
        var coinsBefore = (await board.Server.GetStateAsync(board.UserId))["currencies"]!["coins"]!.GetValue<long>();
        // Looked up before the rolls, so that the wait below can catch the frame in which the
        // panel turns active.
        var summary = GameObject.FindObjectOfType<LootSummaryPanel>(true)!;
        var shownAt = -1f;
        var closedAt = -1f;
        for (var roll = 0; roll < 3; roll++)
        {
            trip.TapLootRoll();
            // After the third roll the test goes straight on to the frame-by-frame watch, because
            // the last die leads to the summary and the way home, and waiting here could step past
            // the moments to be recorded.
            if (roll < 2)
            {
                board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false } && !board.Board!.BoardDirector!.IsPlaying, "a loot roll did not play");
            }
        }

        // From the way home on, the home board's entrance and its loot are watched every frame.
        var zooms = new List<float>();
        // Stays null until the loot is first seen active, then keeps whether the close-up had
        // played in that very frame. Later frames do not overwrite it.
        bool? entranceWhenShown = null;
        void WatchHome()
        {
            // Sampling starts as soon as the context is marked as back from loot, which can be
            // earlier than `BackHome`: that also needs a loaded board and no loading scene. Loot
            // shown under the loading screen is thus caught too.
            if (LootTripHarness.BackHome is false && Boards.BoardContext is not { IsBackFromLoot: true })
            {
                return;
            }

            var homeEntrance = GameObject.FindObjectOfType<BoardBackFromLoot>();
            zooms.Add(homeEntrance?.Zoom ?? 1f);
            if (entranceWhenShown is null && GameObject.FindObjectOfType<BoardPostLootRewards>()?.CoinReward is { ActiveInHierarchy: true })
            {
                entranceWhenShown = homeEntrance?.HasPlayed ?? false;
            }
        }

        // The condition doubles as a recorder: it notes the first frame with the summary shown,
        // the first with it completed, and samples the home board before it answers. The value -1
        // marks a time not yet seen, and closing counts only after showing.
        board.WaitFor(() =>
        {
            if (shownAt < 0 && summary.GameObject.ActiveSelf)
            {
                shownAt = Engine.Loop.Time.GameTime;
            }

            if (shownAt >= 0 && closedAt < 0 && summary.Completion is { KeepWaiting: false })
            {
                closedAt = Engine.Loop.Time.GameTime;
            }

            WatchHome();
            return LootTripHarness.BackHome;
        }, "the loot board did not take the player home");

        Assert.Equal(3, (await board.RequestsAsync(trip.LootRollPath)).Count);
        // A roll may stop on the start tile, which pays nothing, but no two in a row can.
        var stolen = (await board.Server.GetStateAsync(board.UserId))["currencies"]!["coins"]!.GetValue<long>() - coinsBefore;
        Assert.InRange(stolen, 2 * LootTripHarness.CoinsPerTile, 3 * LootTripHarness.CoinsPerTile);
        Assert.Equal(stolen, LootTrip.CoinsStolen.Value);
        // The end event must be logged exactly once. Its first reward is the pay of a single tile,
        // while `reward_coins` is the sum: three paying rolls give "100" and "300".
        var end = JsonDocument.Parse(Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardLootDirector.EndEvent))).RootElement;
        Assert.Equal(("coins", "100", stolen.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (end.GetProperty("reward_0_type").GetString(), end.GetProperty("reward_0_amount").GetString(), end.GetProperty("reward_coins").GetString()));
        // These are the harness's own ids: home board 1 and loot board 3.
        Assert.Equal(("1", "3"), (end.GetProperty("board_number").GetString(), end.GetProperty("opponent_board").GetString()));
        var measured = AnalyticsLog.Events(board.Logs.All(), ApplicationMeasurementAnalyticService.StartEvent).Where(e => e["type"] == Boards.LootBoardTransitionMeasurement);
        var ended = AnalyticsLog.Events(board.Logs.All(), ApplicationMeasurementAnalyticService.EndEvent).Where(e => e["type"] == Boards.LootBoardTransitionMeasurement);
        // The transition must be measured once, and the equal flow id ties its end to its start.
        Assert.Equal(Assert.Single(measured)["flow_id"], Assert.Single(ended)["flow_id"]);
        Assert.True(shownAt >= 0 && closedAt >= 0, "the summary did not show and close");
        // Nobody taps the summary, so it closes by its own countdown. Both times are game time
        // sampled once per check, hence the small tolerance on each side.
        Assert.InRange(closedAt - shownAt, LootSummaryPanel.DefaultSkipSeconds - 0.1f, LootSummaryPanel.DefaultSkipSeconds + 0.5f);
        // The home state is asked twice: on entering the board and on coming back.
        Assert.Equal(2, (await board.RequestsAsync(board.UserPath + "/boards")).Count);

        var post = GameObject.FindObjectOfType<BoardPostLootRewards>()!;
        var entrance = GameObject.FindObjectOfType<BoardBackFromLoot>()!;
        // Being home does not yet mean that the loot is shown, so the sampling goes on here.
        // Without it `entranceWhenShown` could stay null and `zooms` could miss the close-up.
        board.WaitFor(() =>
        {
            WatchHome();
            return post.HasShown && !entrance.IsPlaying && board.Board!.IsLoaded;
        }, "the loot was not shown at home");
        Assert.Contains(BoardCloseUp.EntranceZoom, zooms);

        // The loot shows once the close-up has played, and outside what the board camera moves, so the close-up cannot carry it away.
        Assert.True(entranceWhenShown, "the loot showed before the close-up on the piece had played, under the loading screen or the close-up");
        Assert.False(post.CoinReward!.Transform.IsChildOf(board.Board!.Transform), "the loot lies in what the board camera moves");
        var back = GameObject.FindObjectOfType<global::Board.Tiles.BoardTeleportTilePlacer>()!.Placed;
        Assert.Equal(15, back.Count);
        // The opposite of the first entry, where no portal was hidden: after a loot trip the tiles
        // wait for the next step.
        Assert.All(back, p => Assert.True(p.IsHidden && p.BackFromLoot, "a teleport tile shows before the first step after the loot board"));
        Assert.Equal(1f, entrance.Zoom);
        Assert.Equal(stolen.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(BoardScenes.PostLootName + "/LootCoins/Amount").TrimStart('+'));
    }

    /// <summary>
    /// The lost reply makes the client send the roll twice, yet the three loot dice must drop to
    /// two on the client and on the server alike. A server that took the retry for a new roll would
    /// stand at one.
    /// </summary>
    [Fact]
    public async Task A_loot_roll_whose_reply_was_lost_is_sent_again_as_a_retry_and_spends_one_loot_die()
    {
        await using var trip = await LootTripHarness.StartAsync();
        var board = trip.Board;
        trip.TeleportToLoot();
        await board.Server.DropReplyNextAsync("/api/v1/users/{id}/boards/loot/roll", 1, "POST");

        trip.TapLootRoll();

        var rolls = await board.RequestsAsync(trip.LootRollPath);
        Assert.Equal(2, rolls.Count);
        Assert.Equal("true", rolls[1]["headers"]!["x-retry"]!.GetValue<string>());
        Assert.Equal(2, Boards.BoardContext!.Client!.BoardState!.Dice);
        var loot = (await board.Server.GetStateAsync(board.UserId))["lootBoard"]!;
        Assert.Equal(2, loot["dice"]!.GetValue<int>());
    }

    /// <summary>
    /// Ten failures are armed, which must be no fewer than `RollLootRequest.Attempts`, or a late
    /// attempt would succeed and no popup would come.
    /// </summary>
    [Fact]
    public async Task A_loot_roll_failing_every_attempt_stops_after_a_few_paced_tries_shows_the_network_popup_and_goes_home()
    {
        await using var trip = await LootTripHarness.StartAsync();
        var board = trip.Board;
        trip.TeleportToLoot();
        var button = trip.LootButton;
        // No press follows: auto-roll sends the roll by itself. It also makes the later checks
        // stricter, since an auto-roll that survived the failure would send more.
        board.Host.RunOnLoop(() => button.InAutoRoll = true);
        await board.Server.FailNextAsync("/api/v1/users/{id}/boards/loot/roll", 10, status: 500);

        board.WaitFor(() => Popup() is not null, "no network popup after the failed loot roll");
        Assert.Equal(Network.RollLootAttempts, (await board.RequestsAsync(trip.LootRollPath)).Count);
        // The button counts one roll although several requests went out, so the repeats happen
        // beneath it.
        Assert.Equal(1, button.RollsSent);

        board.Host.RunOnLoop(() => Popup()!.ConfirmButtons[0].OnClick.Invoke());
        board.WaitFor(() => LootTripHarness.BackHome, "the closed popup did not take the player home");
        Assert.False(LootTrip.InAutoRoll);
        // Counted again after the way home: an unchanged number shows that closing the popup did
        // not start another roll.
        Assert.Equal(Network.RollLootAttempts, (await board.RequestsAsync(trip.LootRollPath)).Count);
    }

    [Fact]
    public async Task An_auto_roll_that_teleports_rolls_on_over_the_loot_board_by_itself_until_its_dice_are_spent()
    {
        await using var trip = await LootTripHarness.StartAsync();
        var board = trip.Board;
        board.EnterBoard();
        var home = board.RollButton;

        // Held into auto-roll, the home board's first roll stops on a teleport.
        board.Host.RunOnLoop(home.Press);
        // Either outcome ends the wait, because the first roll may already have reached the loot
        // board when the test looks.
        board.WaitFor(() => LootTripHarness.OnLootBoard || home.InAutoRoll, "holding did not turn auto-roll on");
        board.Host.RunOnLoop(home.Release);
        board.WaitFor(() => LootTripHarness.OnLootBoard, "the teleport did not reach the loot board");
        Assert.True(trip.LootButton.InAutoRoll, "the loot board did not take over the auto-roll");

        // With no tap, each loot board rolls its three dice, and back home the auto-roll goes on to the next teleport until the home dice are spent.
        // Each roll plays out in game time between its replies: the rolls' animations run back to back, the replies in real time.
        board.WaitOnGameClock(() => LootTripHarness.BackHome && Boards.TotalDice == 0, "the loot boards did not roll their dice by themselves and go home", 900);
        var trips = (await board.RequestsAsync(board.UserPath + "/boards/loot/")).Count;
        // Five home dice allow at most five trips, and a roll that stops on the start tile makes
        // none. With one such roll there are four trips and 3 * 4 = 12 loot rolls.
        Assert.InRange(trips, 1, 5);
        Assert.Equal(3 * trips, (await board.RequestsAsync(trip.LootRollPath)).Count);
    }

    /// <summary>
    /// Unlike a failing server, this refusal is final for the client: a single request is recorded,
    /// the update popup takes the place of the network popup, and closing it leads home.
    /// </summary>
    [Fact]
    public async Task A_loot_roll_refused_as_too_old_opens_the_soft_update_popup_once_and_its_close_goes_home()
    {
        await using var trip = await LootTripHarness.StartAsync();
        var board = trip.Board;
        trip.TeleportToLoot();
        await board.Server.FailNextAsync("/api/v1/users/{id}/boards/loot/roll", 1, status: 400, body: """{"code": 6, "message": "too old"}""");

        board.Host.RunOnLoop(() =>
        {
            trip.LootButton.Press();
            trip.LootButton.Release();
        });
        board.WaitFor(() => GameObject.FindObjectOfType<LocalUpdatePopupView>() is { Data: not null }, "no update popup after the refused loot roll");

        var popup = GameObject.FindObjectOfType<LocalUpdatePopupView>()!;
        Assert.Equal((UpdatePopupType.Soft, global::Board.Client.BoardClient.UpdatePopupSource), (popup.Data!.PopupType, popup.Data.Source));
        Assert.Null(Popup());
        Assert.Single(await board.RequestsAsync(trip.LootRollPath));
        board.Host.RunOnLoop(popup.ClosePopupClick);
        board.WaitFor(() => LootTripHarness.BackHome, "the closed update popup did not take the player home");
    }

    /// <summary>
    /// A popup object that exists but is inactive counts as none, so null means that no generic
    /// popup is showing.
    /// </summary>
    private static BrakkonGenericPopup? Popup() => GameObject.FindObjectOfType<BrakkonGenericPopup>() is { GameObject.ActiveInHierarchy: true } popup ? popup : null;

    /// <summary>
    /// Searches from the parent of the current board's object, first for the path itself and then
    /// below "Board/", so callers need not know on which side of the board a label lies. It reads
    /// `Boards.BoardContext` anew on each call and so serves home and loot board alike. A missing
    /// label throws with its path.
    /// </summary>
    private static string Label(string path)
    {
        var root = Boards.BoardContext!.Board!.GameObject.Transform.Parent!;
        var found = root.Find(path) ?? root.Find("Board/" + path) ?? throw new InvalidOperationException("No " + path + " under the board's canvas");
        return found.GameObject.GetComponent<TextGraphic>()!.Text;
    }

    /// <summary>
    /// Takes the number of attempts from the client's own constant, so the tests follow a change of
    /// it. The `global::` is needed because inside this namespace `Board` means
    /// `Brakkon.Game.Tests.Board`.
    /// </summary>
    private static class Network
    {
        public const int RollLootAttempts = global::Board.Network.RollLootRequest.Attempts;
    }
}
