/*
 * Rolls once so that the mission bar's rewards come up in the grid popup, makes the server fail
 * the claim, and follows what the roll does next. A lost connection or a server error opens a
 * popup whose confirm sends the claim again, while a refusal ends the roll without another try. In
 * both tests the failure is set up before the roll, and the board's UI lock shows whether the roll
 * is still waiting.
 */
using Board;
using Engine.Core;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using global::Data.PlayerData;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>The grid popup's claim when its request fails: the connection-lost popup, then the claim is tried again and the roll ends.</summary>
public sealed partial class BoardMissionBarRoadTests
{
    /// <summary>
    /// The two cases are a status 500 and a dropped connection; the game must treat them alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_grid_claim_that_fails_once_shows_the_connection_popup_whose_ok_tries_again_and_the_roll_ends_with_the_rewards_claimed(bool dropped)
    {
        Write(pointsPerRoll: 100, themed: true);
        await using var board = await StartAsync();
        var coins = board.Slot.Stats.GetStatValue(StatKind.Coins);
        await board.Server.FailNextAsync("/api/v1/users/{id}/rewards/collect", 1, status: dropped ? null : 500, dropConnection: dropped);

        BoardGmsEventStart.Press(board);
        board.WaitFor(() => Grid() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, () => "the grid popup did not come to its claim: " + Tail(board), 40);
        var grid = (GmsGridRewardAnimationView)Grid()!.RewardAnimationView!;
        board.Host.RunOnLoop(() => grid.ClaimButton!.OnClick.Invoke());
        BrakkonGenericPopup? popup = null;
        board.WaitFor(() => (popup = ConnectionPopup()) is not null, () => "the failed claim showed no connection-lost popup: " + Tail(board));
        // One request while the popup is open shows that nothing is sent again before the player
        // confirms.
        Assert.Single(await board.RequestsAsync(board.UserPath + "/rewards/collect"));
        Assert.True(Boards.BoardContext!.BoardUILock.IsLocked, "the roll ended before the claim went through");

        board.Host.RunOnLoop(popup!.ConfirmClicked);
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked, () => "the roll did not end after the claim was tried again: " + Tail(board), 40);

        // The failed claim and the repeated one are both recorded, yet the 8000 coins are added
        // once.
        Assert.Equal(2, (await board.RequestsAsync(board.UserPath + "/rewards/collect")).Count);
        board.WaitFor(() => board.Slot.Stats.GetStatValue(StatKind.Coins) == coins + 8000, "the coins did not land");
        Assert.DoesNotContain(await PendingIdsAsync(board), id => id.StartsWith("gms-" + MissionEventId, StringComparison.Ordinal));
    }

    /// <summary>
    /// Status 400 is an answer and not a lost connection, so no popup may open and the rewards stay
    /// on the server.
    /// </summary>
    [Fact]
    public async Task A_grid_claim_the_server_refuses_ends_the_sequence_and_the_roll_with_the_rewards_still_pending_and_nothing_paid()
    {
        Write(pointsPerRoll: 100, themed: true);
        await using var board = await StartAsync();
        StatKind[] kinds = [StatKind.Coins, StatKind.Spins, StatKind.Dice];
        await board.Server.FailNextAsync("/api/v1/users/{id}/rewards/collect", 1, status: 400);

        BoardGmsEventStart.Press(board);
        board.WaitFor(() => Grid() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, () => "the grid popup did not come to its claim: " + Tail(board), 40);
        var grid = (GmsGridRewardAnimationView)Grid()!.RewardAnimationView!;
        // Read after the roll and just before the click, so what the roll itself changed is not
        // mistaken for a payment.
        var before = kinds.Select(board.Slot.Stats.GetStatValue).ToList();
        board.Host.RunOnLoop(() => grid.ClaimButton!.OnClick.Invoke());
        // Waits for the popup to be gone as well as the lock, since either one left behind would
        // hold the player.
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked && Grid() is null, () => "the refused claim held the roll: " + Tail(board), 40);
        // Gives a late payment or a second request time to appear before the checks that there was
        // none.
        board.Host.RunFor(2);

        Assert.Single(await board.RequestsAsync(board.UserPath + "/rewards/collect"));
        Assert.Equal(before, kinds.Select(board.Slot.Stats.GetStatValue));
        Assert.Equal(3, (await PendingIdsAsync(board)).Count(id => id.StartsWith("gms-" + MissionEventId, StringComparison.Ordinal)));
        Assert.Null(ConnectionPopup());
        Assert.Contains(board.Logs.Messages, m => m.Message.Contains("The claim of 3 mission rewards of the event " + MissionEventId + " failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives null while no such popup is visible, which the refusal test relies on.
    /// </summary>
    private static BrakkonGenericPopup? ConnectionPopup() =>
        EngineObject.FindObjectsOfType<BrakkonGenericPopup>().FirstOrDefault(p => p.Alive() && p.GameObject.ActiveInHierarchy && p.Arguments?.TitleText == "Connection lost");

    /// <summary>
    /// The last 30 log messages. Callers pass it inside a lambda, so it can be read when a wait
    /// fails and not before the wait starts.
    /// </summary>
    private static string Tail(BoardHarness board) => string.Join("\n", board.Logs.Messages.TakeLast(30).Select(m => m.Message));
}
