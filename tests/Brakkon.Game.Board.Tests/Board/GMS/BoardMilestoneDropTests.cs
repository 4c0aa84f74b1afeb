/*
 * Runs real rolls against a local server whose content holds one board mission event, and follows
 * a reached milestone from the roll's screenplay to the crate on the board, its claim and the
 * player's balance. Each test writes its missions first, then starts the board, because the server
 * and the game read that content folder. A roll earns 30 points, so the point goals decide which
 * milestones one roll reaches. The board's UI lock tells whether a roll is still going on, and the
 * server's recorded requests and pending rewards tell what was claimed and how often.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Board;
using Board.Actors;
using Board.GMS;
using Board.Network;
using Brakkon.Game.Tests.GMS;
using Brakkon.Game.Tests.Login;
using Data;
using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.Testing.Content;
using Engine.Core;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using Feature.GMS.Views;
using global::Data.PlayerData;
using Feature.LoginFlow.Commands.MainLoginSquence;
using ServerData;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>
/// A board mission milestone reached by a real roll of the local server: one whose reward lands on the board drops its
/// crate on the tile the piece stopped on and claims what it holds once down, any other plays nothing on the board,
/// and the roll ends either way.
/// </summary>
public sealed class BoardMilestoneDropTests : IDisposable
{
    private const string BoardEventId = "board_gms_milestone_drop";
    private const string MissionEventId = "milestone_drop";
    /// <summary>
    /// The id the server gives the reward of the 30-point milestone: event, mission index 0, point
    /// goal 30, then 0. It holds the goal and not the milestone's index, so it stays the same when
    /// a 20-point milestone is put before it and moves this one to index 1.
    /// </summary>
    private const string DropRewardId = "gms-" + MissionEventId + "-0-30-0";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case writes to its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-board-drop");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The airdrop case has no contents and expects one drop without a claim; the coins case
    /// expects a milestone in the screenplay but no drop.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"airdrop","value":1}""", 1)]
    [InlineData("""{"name":"coins","value":1}""", 0)]
    public async Task A_reached_milestone_drops_its_crate_on_the_roll_tile_only_when_its_reward_lands_on_the_board(string reward, int drops)
    {
        Write(JsonNode.Parse(reward)!.AsObject());
        await using var board = await StartAsync();
        // The argument true includes inactive objects, since the actor has to be found before
        // anything has dropped.
        var drop = board.Board!.GameObject.GetComponentInChildren<GmsMilestoneDropActor>(true)!;
        Assert.NotNull(drop);

        board.PressRoll();

        var screenplay = board.Board.BoardDirector!.BoardScreenplay!;
        // The last step of the screenplay is where the piece stopped, which makes its tile the
        // expected place of the crate.
        var tile = screenplay.Steps[^1].TileIndex;
        // The screenplay lists the milestone in both cases, so a missing drop comes from the kind
        // of reward and not from a milestone that was not reached.
        var step = Assert.Single(screenplay.GmsMilestones);
        Assert.Equal((0L, 0L, tile), (step.MissionId, step.MilestoneId, step.TileId));
        Assert.Equal(drops, drop.DropsPlayed);
        if (drops == 0)
        {
            Assert.False(drop.Animator!.GameObject.ActiveSelf, "a crate showed for a milestone whose reward does not land on the board");
            return;
        }

        // An airdrop the server could not fill (it has no contents) still comes down, with nothing to claim.
        var falling = drop.Animator!;
        // The crate's local position reaches zero when its fall is over; the actor's own position,
        // checked below, is what puts it on the tile.
        board.WaitFor(() => falling.Transform.LocalPosition == System.Numerics.Vector3.Zero, "the crate did not land");
        Assert.Equal(tile, drop.LastTile);
        Assert.True(falling.GameObject.ActiveInHierarchy, "the landed crate is hidden");
        Assert.Equal(board.Board.Layout!.GetTilePosition(tile), drop.Transform.Position);
        // With no contents there is nothing to collect, so neither the counter nor the server's
        // request log may show a claim.
        Assert.Equal(0, drop.CratesClaimed);
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/rewards/collect"));

        // The next roll clears the board of it.
        board.PressRoll();
        Assert.False(falling.GameObject.ActiveSelf, "the crate stayed into the next roll");
    }

    /// <summary>
    /// Follows one crate from its fall to its payment: nothing is paid or requested until the claim
    /// button is clicked, the click sends one request, and the lock opens after it.
    /// </summary>
    [Fact]
    public async Task A_landed_crate_shows_what_it_holds_and_its_claim_pays_that_exactly_once_before_the_roll_ends()
    {
        Write(Airdrop(coins: 700, dice: 2));
        await using var board = await StartAsync();
        var drop = board.Board!.GameObject.GetComponentInChildren<GmsMilestoneDropActor>(true)!;
        var stats = board.Slot.Stats;
        // Read before the roll. The server's coins after the roll are compared with it below,
        // which shows that the roll itself paid no coins and that the later 700 come from the
        // crate.
        var coins = stats.GetStatValue(StatKind.Coins);

        // Returns once the roll is sent and does not wait for its end, because the roll cannot end
        // until this test clicks the claim.
        BoardGmsEventStart.Press(board);
        GmsGridContainerOpeningPopup? grid = null;
        board.WaitFor(() => (grid = Grid()) is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, "the crate's contents did not come to their claim", 40);

        Assert.Equal(System.Numerics.Vector3.Zero, drop.Animator!.Transform.LocalPosition);
        // A locked board UI means the roll is still running, so the crate's contents hold it open.
        Assert.True(Boards.BoardContext!.BoardUILock.IsLocked, "the roll ended before the crate was claimed");
        Assert.Empty(await board.RequestsAsync(board.UserPath + "/rewards/collect"));
        // The server's balance after the roll and before the claim. Dice are measured from here
        // and not from the start, because rolling changes them.
        var rolled = (await board.Server.GetStateAsync(board.UserId))["currencies"]!;
        Assert.Equal(coins, rolled["coins"]!.GetValue<long>());
        // One item for the coins and one for the dice.
        Assert.Equal(2, ((GmsGridRewardAnimationView)grid!.RewardAnimationView!).Items.Count());
        board.Host.RunOnLoop(() => ((GmsGridRewardAnimationView)grid.RewardAnimationView!).ClaimButton!.OnClick.Invoke());
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked, "the roll did not end after the crate's claim", 40);

        var claims = await board.RequestsAsync(board.UserPath + "/rewards/collect");
        // Compares the whole list: one request carrying one id. A second request, or another
        // reward claimed along with the crate, would fail here.
        Assert.Equal([[DropRewardId]], claims.Select(Ids));
        Assert.Equal(1, drop.CratesClaimed);
        // Waited for, since the game's shown balance may follow the server's answer on a later
        // frame.
        board.WaitFor(() => stats.GetStatValue(StatKind.Coins) == coins + 700, "the crate's coins did not land");
        var served = await board.Server.GetStateAsync(board.UserId);
        Assert.Equal(rolled["dice"]!.GetValue<int>() + 2, served["currencies"]!["dice"]!.GetValue<int>());
        Assert.Equal(coins + 700, served["currencies"]!["coins"]!.GetValue<long>());
        Assert.DoesNotContain((served["pendingRewards"] as JsonArray ?? []), r => r!["id"]!.GetValue<string>() == DropRewardId);

        // The next roll's end claims nothing more: the crate paid once.
        board.PressRoll();
        // The second roll brings the mission to 60 points, between the goals of 30 and 100, so it
        // reaches no new milestone and any further claim would be a repeat of the crate's.
        Assert.Single(await board.RequestsAsync(board.UserPath + "/rewards/collect"));
        Assert.Equal(1, drop.CratesClaimed);
    }

    /// <summary>
    /// One roll of 30 points passes the goals of 20 and 30. The first pays spins through the
    /// mission bar, the second drops a crate, and neither claim may take the other's reward along.
    /// </summary>
    [Fact]
    public async Task A_roll_reaching_a_bar_reward_and_a_crate_pays_each_once_through_its_own_claim_and_then_ends()
    {
        Write(Airdrop(coins: 700, dice: 2), before: new JsonObject
        {
            ["name"] = "spins",
            ["value"] = 40,
            ["clientOptions"] = new JsonObject { ["type"] = "spins", ["themeId"] = "MissionRewards" },
        });
        await using var board = await StartAsync();
        var drop = board.Board!.GameObject.GetComponentInChildren<GmsMilestoneDropActor>(true)!;
        var (coins, spins) = (board.Slot.Stats.GetStatValue(StatKind.Coins), board.Slot.Stats.GetStatValue(StatKind.Spins));

        BoardGmsEventStart.Press(board);
        ClaimUntilTheRollEnds(board, "the roll did not end after its claims");

        var claims = (await board.RequestsAsync(board.UserPath + "/rewards/collect")).Select(Ids).ToList();
        Assert.Equal(2, claims.Count);
        // Each list must hold exactly one id, but the order of the two requests is left open.
        Assert.Contains(["gms-" + MissionEventId + "-0-20-0"], claims);
        Assert.Contains([DropRewardId], claims);
        Assert.Equal(1, drop.CratesClaimed);
        // Both balances are awaited together because the two payments can show at different times.
        board.WaitFor(() => board.Slot.Stats.GetStatValue(StatKind.Coins) == coins + 700 && board.Slot.Stats.GetStatValue(StatKind.Spins) == spins + 40,
            "the bar's spins and the crate's coins did not both land");
        Assert.DoesNotContain((await board.Server.GetStateAsync(board.UserId))["pendingRewards"] as JsonArray ?? [],
            r => r!["id"]!.GetValue<string>().StartsWith("gms-" + MissionEventId, StringComparison.Ordinal));
    }

    /// <summary>
    /// Both milestones of the roll hold crates, and one actor plays both falls. The later fall
    /// takes over from the earlier one, yet the earlier crate's contents must still come to their
    /// claim.
    /// </summary>
    [Fact]
    public async Task Two_crates_of_one_roll_come_down_as_one_and_each_pays_once_through_its_own_claim_though_the_later_fall_stops_the_earlier()
    {
        Write(Airdrop(coins: 700, dice: 2), before: Airdrop(coins: 500, dice: 1));
        await using var board = await StartAsync();
        var drop = board.Board!.GameObject.GetComponentInChildren<GmsMilestoneDropActor>(true)!;
        var coins = board.Slot.Stats.GetStatValue(StatKind.Coins);

        BoardGmsEventStart.Press(board);
        ClaimUntilTheRollEnds(board, "the roll did not end after the crates' claims");

        // Two drops are counted although they share the one animator, which ends at its landed
        // position.
        Assert.Equal(2, drop.DropsPlayed);
        Assert.Equal(2, drop.CratesClaimed);
        Assert.Equal(System.Numerics.Vector3.Zero, drop.Animator!.Transform.LocalPosition);
        var claims = (await board.RequestsAsync(board.UserPath + "/rewards/collect")).Select(Ids).ToList();
        Assert.Equal(2, claims.Count);
        Assert.Contains(["gms-" + MissionEventId + "-0-20-0"], claims);
        Assert.Contains([DropRewardId], claims);
        // The crates hold 500 and 700 coins, so 1200 shows that both paid and neither paid twice.
        board.WaitFor(() => board.Slot.Stats.GetStatValue(StatKind.Coins) == coins + 1200, "both crates' coins did not land");
    }

    /// <summary>
    /// Covers a report that starts in a later mission than the one the bar shows. The bar then has
    /// the first mission's reward to catch up on, and the crate of the second mission must not be
    /// claimed along that way as well.
    /// </summary>
    [Fact]
    public async Task A_crate_of_a_roll_whose_report_the_bar_catches_up_on_pays_once_through_its_own_claim()
    {
        // The first mission is finished by 30 points, which is one roll. The second roll then
        // reaches the 30-point goal of mission 1, and the 100-point goal keeps that mission open.
        WriteMissions(_content.Path,
            Mission(0, Milestone(0, 30, new JsonObject { ["name"] = "spins", ["value"] = 40, ["clientOptions"] = new JsonObject { ["type"] = "spins", ["themeId"] = "MissionRewards" } })),
            Mission(1, Milestone(0, 30, Airdrop(coins: 700, dice: 2)), Milestone(1, 100, new JsonObject { ["name"] = "spins", ["value"] = 30 })));
        await using var board = await StartAsync();
        var drop = board.Board!.GameObject.GetComponentInChildren<GmsMilestoneDropActor>(true)!;

        // A roll the bar never saw finishes the first mission on the server, so the next report starts past the bar's mission.
        using (var client = board.Server.CreateClient(board.Slot.App.Game.Session.WebToken))
        {
            Assert.Equal(HttpStatusCode.OK, (await client.PostAsync($"api/v1/users/{board.UserId}/boards/roll", null)).StatusCode);
        }

        // Empties the server's request log, so the claims counted below belong to the pressed
        // roll.
        await board.Server.Client.DeleteAsync("test-hooks/requests");
        BoardGmsEventStart.Press(board);
        ClaimUntilTheRollEnds(board, "the roll did not end after its claims");

        var claims = (await board.RequestsAsync(board.UserPath + "/rewards/collect")).ToList();
        // A second claim of a reward already paid could be answered with an error, so each
        // request's status is checked as well as the ids.
        Assert.All(claims, c => Assert.Equal(200, c["status"]!.GetValue<int>()));
        const string CrateId = "gms-" + MissionEventId + "-1-30-0";
        // Looks for the id inside each request, since a claim here may carry other rewards too;
        // the id must still appear in exactly one of them.
        Assert.Single(claims.Select(Ids), ids => ids.Contains(CrateId));
        Assert.Single(claims.Select(Ids), ids => ids.Contains("gms-" + MissionEventId + "-0-30-0"));
        Assert.Equal(1, drop.CratesClaimed);

        // Both rolls' tiles pay too, so the player is shown what the server holds once everything is paid.
        var served = await board.Server.GetStateAsync(board.UserId);
        Assert.DoesNotContain(served["pendingRewards"] as JsonArray ?? [], r => r!["id"]!.GetValue<string>().StartsWith("gms-" + MissionEventId, StringComparison.Ordinal));
        // The two rolls' tiles can pay as well, so no fixed sum is expected. The game's balance is
        // compared with the server's, read after nothing of the event is pending.
        var (coins, spins) = (served["currencies"]!["coins"]!.GetValue<long>(), served["currencies"]!["spins"]!.GetValue<long>());
        board.WaitFor(() => board.Slot.Stats.GetStatValue(StatKind.Coins) == coins && board.Slot.Stats.GetStatValue(StatKind.Spins) == spins,
            "the game does not show the coins and spins the server paid");
    }

    /// <summary>
    /// False answers the claim with status 500, true drops its connection. Both must lead to the
    /// same popup and the same second try.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_crate_claim_that_fails_keeps_the_roll_waiting_while_its_connection_popup_is_open_and_its_ok_pays_the_crate_once(bool dropped)
    {
        Write(Airdrop(coins: 700, dice: 2));
        await using var board = await StartAsync();
        var coins = board.Slot.Stats.GetStatValue(StatKind.Coins);
        // Fails one request only, so the try made from the popup goes through.
        await board.Server.FailNextAsync("/api/v1/users/{id}/rewards/collect", 1, status: dropped ? null : 500, dropConnection: dropped);

        BoardGmsEventStart.Press(board);
        board.WaitFor(() => Grid() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, "the crate's contents did not come to their claim", 40);
        var grid = (GmsGridRewardAnimationView)Grid()!.RewardAnimationView!;
        board.Host.RunOnLoop(() => grid.ClaimButton!.OnClick.Invoke());
        BrakkonGenericPopup? popup = null;
        // The popup is kept from inside the wait, because its confirm is called further down.
        board.WaitFor(() => (popup = ConnectionPopup()) is not null, "the failed claim showed no connection-lost popup");

        // A player on the popup keeps the roll waiting past the crate's bound.
        board.Host.RunFor(BoardGmsAirdropClaim.WaitBoundSeconds + 5);
        Assert.True(Boards.BoardContext!.BoardUILock.IsLocked, "the roll went on while the crate's claim waited on its popup");
        board.Host.RunOnLoop(popup!.ConfirmClicked);
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked, "the roll did not end after the claim was tried again", 40);

        // The failed request is recorded too, so two requests stand for one failure and one
        // payment; the coins below must rise by 700 and not by 1400.
        Assert.Equal(2, (await board.RequestsAsync(board.UserPath + "/rewards/collect")).Count);
        board.WaitFor(() => board.Slot.Stats.GetStatValue(StatKind.Coins) == coins + 700, "the crate's coins did not land");
        var served = await board.Server.GetStateAsync(board.UserId);
        Assert.Equal(coins + 700, served["currencies"]!["coins"]!.GetValue<long>());
        Assert.DoesNotContain((served["pendingRewards"] as JsonArray ?? []), r => r!["id"]!.GetValue<string>() == DropRewardId);
        // The claim must get through without logging anything under its own tag, even though the
        // wait ran past its bound.
        Assert.DoesNotContain(board.Logs.Messages, m => m.Message.Contains("[BoardGmsAirdropClaim]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Tells this popup from other generic ones by its title, and gives null while none is open and
    /// visible.
    /// </summary>
    private static BrakkonGenericPopup? ConnectionPopup() =>
        EngineObject.FindObjectsOfType<BrakkonGenericPopup>().FirstOrDefault(p => p.Alive() && p.GameObject.ActiveInHierarchy && p.Arguments?.TitleText == "Connection lost");

    /// <summary>
    /// The milestone is reached by requests sent straight to the server, so the running game plays
    /// no crate. After a restart the pending reward must come up in the same grid popup and be
    /// claimed from there.
    /// </summary>
    [Fact]
    public async Task A_crate_the_game_quit_before_claiming_stays_pending_on_the_server_and_the_next_start_claims_it_once()
    {
        // The content is written through the harness's callback into the folder it passes, not
        // into this class's own one.
        await using var game = await LoginHarness.StartAsync(writeContent: folder => Write(Airdrop(coins: 900, dice: 3), folder));
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var userId = UserData.UserID;
        var state = await game.Server.GetStateAsync(userId);
        // Changed on the server, because the roll below is asked of the server directly. Later
        // totals are measured from the state after that roll, not from these five dice.
        state["village"]!["level"] = 2;
        state["currencies"]!["dice"] = 5;
        await game.Server.SetStateAsync(userId, state);

        // The roll reaches the milestone on the server; the game is gone before any crate comes down.
        using (var client = game.Server.CreateClient(global::PlayerData.data.WebToken))
        {
            Assert.Equal(HttpStatusCode.OK, (await client.PostAsync($"api/v1/users/{userId}/boards/events/{BoardEventId}/activate", null)).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await client.PostAsync($"api/v1/users/{userId}/boards/roll", null)).StatusCode);
        }

        var rolled = await game.Server.GetStateAsync(userId);
        // Makes sure the reward is really pending before the restart; otherwise the claim awaited
        // below could not come.
        Assert.Contains((rolled["pendingRewards"] as JsonArray ?? []), r => r!["id"]!.GetValue<string>() == DropRewardId);
        // Drops the requests of the first run, so the claims counted at the end belong to the next
        // start.
        await game.Server.Client.DeleteAsync("test-hooks/requests");

        await game.RestartProcessAsync();
        GmsGridContainerOpeningPopup? grid = null;
        game.RunUntil(() => (grid = Grid()) is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, "the start's claim of the crate's contents", 60);
        Assert.Equal(2, ((GmsGridRewardAnimationView)grid!.RewardAnimationView!).Items.Count());
        game.Host.RunOnLoop(() => ((GmsGridRewardAnimationView)grid.RewardAnimationView!).ClaimButton!.OnClick.Invoke());
        // The game's own balance must show the 900 coins before the server's state is compared,
        // which gives the claim time to finish.
        game.RunUntil(() => global::PlayerData.data.coins == rolled["currencies"]!["coins"]!.GetValue<long>() + 900, "the crate's coins");

        var served = await game.Server.GetStateAsync(userId);
        Assert.DoesNotContain((served["pendingRewards"] as JsonArray ?? []), r => r!["id"]!.GetValue<string>() == DropRewardId);
        Assert.Equal((rolled["currencies"]!["coins"]!.GetValue<long>() + 900, rolled["currencies"]!["dice"]!.GetValue<int>() + 3),
            (served["currencies"]!["coins"]!.GetValue<long>(), served["currencies"]!["dice"]!.GetValue<int>()));
        // Takes all POST requests below the rewards path and looks for the id in the body or the
        // path, so a second claim is found whichever of the two carries it.
        var claims = (await game.RequestsAsync("/api/v1/users/" + userId + "/rewards/")).Where(r => r["method"]?.GetValue<string>() == "POST").ToList();
        Assert.Single(claims, r => r["body"]?.GetValue<string>()?.Contains(DropRewardId, StringComparison.Ordinal) == true || r["path"]!.GetValue<string>().Contains(DropRewardId, StringComparison.Ordinal));
    }

    /// <summary>An airdrop of one crate holding the coins and dice.</summary>
    private static JsonObject Airdrop(long coins, int dice) => new()
    {
        ["name"] = "airdrop",
        ["value"] = 1,
        ["contents"] = new JsonArray(
            new JsonObject { ["name"] = "coins", ["value"] = coins, ["clientOptions"] = new JsonObject { ["type"] = "coins", ["themeId"] = "MissionRewards" } },
            new JsonObject { ["name"] = "dice", ["value"] = dice, ["clientOptions"] = new JsonObject { ["type"] = "dice", ["themeId"] = "MissionRewards" } }),
    };

    /// <summary>
    /// Leaves out a popup that is closing, so one just claimed is not taken for the next one when
    /// several come up in a roll.
    /// </summary>
    private static GmsGridContainerOpeningPopup? Grid() =>
        EngineObject.FindObjectsOfType<GmsGridContainerOpeningPopup>().FirstOrDefault(p => p.Alive() && !p.IsClosing);

    /// <summary>Claims whatever contents come up (at most four) until the roll lets the board go.</summary>
    private static void ClaimUntilTheRollEnds(BoardHarness board, string failure)
    {
        // Bounds the clicks: if a popup kept asking for a claim, the loop would stop clicking
        // after four and the wait would fail with the caller's message.
        var claimed = 0;
        // The condition also does the work: each time it is checked it clicks a waiting claim, if
        // there is one, and then looks at the lock. Callers must have sent the roll already, or an
        // unlocked board would end the wait at once.
        board.WaitFor(() =>
        {
            if (Grid() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } grid } && claimed < 4)
            {
                claimed++;
                board.Host.RunOnLoop(() => grid.ClaimButton!.OnClick.Invoke());
            }

            // A missing board context does not match the pattern, so it counts as not ended.
            return Boards.BoardContext is { BoardUILock.IsLocked: false };
        }, failure, 60);
    }

    /// <summary>
    /// The recorded body is itself JSON text inside the request's JSON, so it is parsed a second
    /// time; {"rewards":["a","b"]} gives a and b. A request without a body throws.
    /// </summary>
    private static List<string> Ids(JsonObject request) =>
        [.. JsonNode.Parse(request["body"]!.GetValue<string>())!["rewards"]!.AsArray().Select(id => id!.GetValue<string>())];

    /// <summary>
    /// The content must be written before this is called, since the event is served, activated and
    /// registered from it.
    /// </summary>
    private Task<BoardHarness> StartAsync() => BoardGmsEventStart.EnterAsync(_content.Path, BoardEventId);

    private void Write(JsonObject reward, JsonObject? before = null) => Write(reward, _content.Path, before);

    /// <summary>
    /// A board mission event whose 30-point milestone, reached by the first roll, pays the given reward; with
    /// <paramref name="before"/> a 20-point milestone that the same roll reaches first pays that.
    /// </summary>
    private static void Write(JsonObject reward, string folder, JsonObject? before = null)
    {
        // Indexes follow from the list's length. Without before the goals 30 and 100 get 0 and 1;
        // with it 20, 30 and 100 get 0, 1 and 2.
        List<JsonObject> milestones = before is null ? [] : [Milestone(0, 20, before)];
        milestones.Add(Milestone(milestones.Count, 30, reward));
        // Keeps the mission open: three rolls give 90 points, so the one or two rolls of a test do
        // not reach it.
        milestones.Add(Milestone(milestones.Count, 100, new JsonObject { ["name"] = "spins", ["value"] = 30 }));
        WriteMissions(folder, Mission(0, [.. milestones]));
    }

    /// <summary>The board mission event with these missions; each roll earns 30 points.</summary>
    private static void WriteMissions(string folder, params JsonObject[] missions)
    {
        // Writes the board event first and gives the live-ops folder that missions.json goes into.
        var liveOps = BoardGmsEventStart.WriteBoardEvent(folder, BoardEventId);
        // Tied to the board event by the type board_gms. The relative times make it start a minute
        // ago and run three hours more, so the tests do not depend on a date.
        var mission = new JsonObject
        {
            ["name"] = MissionEventId,
            ["progressBarType"] = "board_gms",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+3h",
            ["clientOptions"] = new JsonArray(),
            ["clientAssets"] = new JsonArray(),
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "board_roll", ["scope"] = "board", ["points"] = 30 }),
            ["missions"] = new JsonArray([.. missions]),
        };
        File.WriteAllText(Path.Combine(liveOps, "missions.json"), new JsonObject { ["events"] = new JsonArray(mission) }.ToJsonString());
    }

    private static JsonObject Mission(int index, params JsonObject[] milestones) => new() { ["index"] = index, ["milestone"] = new JsonArray([.. milestones]) };

    /// <summary>
    /// The reward is wrapped in an array of one, which is why the ids used in these tests all end
    /// in 0.
    /// </summary>
    private static JsonObject Milestone(int index, int pointGoal, JsonObject reward) => new() { ["index"] = index, ["pointGoal"] = pointGoal, ["reward"] = new JsonArray(reward) };
}
