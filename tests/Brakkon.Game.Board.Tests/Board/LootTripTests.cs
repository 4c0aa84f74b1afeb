using System.Text.Json;
using Board;
using Board.Content;
using Board.Views;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board;

/// <summary>A trip from the home board to a loot board and back, against the local server: teleport, loot rolls, the end of the dice, the summary and the way home.</summary>
public sealed class LootTripTests
{
    [Fact]
    public async Task A_teleport_loads_the_loot_board_rolls_its_dice_ends_with_the_summary_after_its_countdown_and_shows_the_loot_at_home()
    {
        await using var trip = await LootTripHarness.StartAsync();
        var board = trip.Board;
        board.EnterBoard();
        var portals = GameObject.FindObjectOfType<global::Board.Tiles.BoardTeleportTilePlacer>()!.Placed;
        Assert.Equal(15, portals.Count);
        Assert.DoesNotContain(portals, p => p.IsHidden);

        trip.TeleportToLoot();
        var arrival = GameObject.FindObjectOfType<BoardTeleportEnterAnimation>()!;
        Assert.Equal((1, 1f), (arrival.TimesPlayed, arrival.Zoom));

        var lootState = Assert.Single(await board.RequestsAsync(board.UserPath + "/boards/loot/"));
        Assert.Equal("GET", lootState["method"]!.GetValue<string>());
        var bots = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json"))).RootElement.EnumerateArray()
            .Select(b => (Name: b.GetProperty("name").GetString()!, Team: b.GetProperty("teamName").GetString()!)).ToList();
        var target = Assert.Single(bots, b => b.Name == LootTrip.TargetName.Value);
        Assert.Equal(target.Team, LootTrip.TargetTeamName.Value);
        Assert.Equal("Loot " + target.Name + "!", Label(SideBoardScenes.TargetPanelName + "/" + SideBoardScenes.TargetNameName));
        Assert.Equal("Team " + target.Team, Label(SideBoardScenes.TargetPanelName + "/" + SideBoardScenes.TargetTeamName));
        Assert.Equal("3", trip.LootButton.ButtonText!.Text);
        Assert.Equal(5 - 1, Boards.TotalDice);

        var coinsBefore = (await board.Server.GetStateAsync(board.UserId))["currencies"]!["coins"]!.GetValue<long>();
        var summary = GameObject.FindObjectOfType<LootSummaryPanel>(true)!;
        var shownAt = -1f;
        var closedAt = -1f;
        for (var roll = 0; roll < 3; roll++)
        {
            trip.TapLootRoll();
            if (roll < 2)
            {
                board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false } && !board.Board!.BoardDirector!.IsPlaying, "a loot roll did not play");
            }
        }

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

            return LootTripHarness.BackHome;
        }, "the loot board did not take the player home");

        Assert.Equal(3, (await board.RequestsAsync(trip.LootRollPath)).Count);
        // A roll may stop on the start tile, which pays nothing, but no two in a row can.
        var stolen = (await board.Server.GetStateAsync(board.UserId))["currencies"]!["coins"]!.GetValue<long>() - coinsBefore;
        Assert.InRange(stolen, 2 * LootTripHarness.CoinsPerTile, 3 * LootTripHarness.CoinsPerTile);
        Assert.Equal(stolen, LootTrip.CoinsStolen.Value);
        var end = JsonDocument.Parse(Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardLootDirector.EndEvent))).RootElement;
        Assert.Equal(("coins", "100", stolen.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (end.GetProperty("reward_0_type").GetString(), end.GetProperty("reward_0_amount").GetString(), end.GetProperty("reward_coins").GetString()));
        Assert.True(shownAt >= 0 && closedAt >= 0, "the summary did not show and close");
        Assert.InRange(closedAt - shownAt, LootSummaryPanel.DefaultSkipSeconds - 0.1f, LootSummaryPanel.DefaultSkipSeconds + 0.5f);
        Assert.Equal(2, (await board.RequestsAsync(board.UserPath + "/boards")).Count);

        var post = GameObject.FindObjectOfType<BoardPostLootRewards>()!;
        var entrance = GameObject.FindObjectOfType<BoardBackFromLoot>()!;
        var zooms = new List<float>();
        board.WaitFor(() =>
        {
            zooms.Add(entrance.Zoom);
            return post.HasShown && !entrance.IsPlaying && board.Board!.IsLoaded;
        }, "the loot was not shown at home");
        Assert.Contains(BoardCloseUp.EntranceZoom, zooms);
        var back = GameObject.FindObjectOfType<global::Board.Tiles.BoardTeleportTilePlacer>()!.Placed;
        Assert.Equal(15, back.Count);
        Assert.All(back, p => Assert.True(p.IsHidden && p.BackFromLoot, "a teleport tile shows before the first step after the loot board"));
        Assert.Equal(1f, entrance.Zoom);
        Assert.Equal(stolen.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(BoardScenes.PostLootName + "/LootCoins/Amount").TrimStart('+'));
    }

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

    [Fact]
    public async Task A_loot_roll_failing_every_attempt_stops_after_a_few_paced_tries_shows_the_network_popup_and_goes_home()
    {
        await using var trip = await LootTripHarness.StartAsync();
        var board = trip.Board;
        trip.TeleportToLoot();
        var button = trip.LootButton;
        board.Host.RunOnLoop(() => button.InAutoRoll = true);
        await board.Server.FailNextAsync("/api/v1/users/{id}/boards/loot/roll", 10, status: 500);

        board.WaitFor(() => Popup() is not null, "no network popup after the failed loot roll");
        Assert.Equal(Network.RollLootAttempts, (await board.RequestsAsync(trip.LootRollPath)).Count);
        Assert.Equal(1, button.RollsSent);

        board.Host.RunOnLoop(() => Popup()!.ConfirmButtons[0].OnClick.Invoke());
        board.WaitFor(() => LootTripHarness.BackHome, "the closed popup did not take the player home");
        Assert.False(LootTrip.InAutoRoll);
        Assert.Equal(Network.RollLootAttempts, (await board.RequestsAsync(trip.LootRollPath)).Count);
    }

    private static BrakkonGenericPopup? Popup() => GameObject.FindObjectOfType<BrakkonGenericPopup>() is { GameObject.ActiveInHierarchy: true } popup ? popup : null;

    private static string Label(string path)
    {
        var root = Boards.BoardContext!.Board!.GameObject.Transform.Parent!;
        var found = root.Find(path) ?? root.Find("Board/" + path) ?? throw new InvalidOperationException("No " + path + " under the board's canvas");
        return found.GameObject.GetComponent<TextGraphic>()!.Text;
    }

    private static class Network
    {
        public const int RollLootAttempts = global::Board.Network.RollLootRequest.Attempts;
    }
}
