/*
 * Resets the reward theme preload progress before a 100-point roll, so the bar shows while the
 * views of its first mission still wait. The roll has to stay held through that wait, which the
 * board's UI lock tells, and go on once the five preload commands are marked completed. It then
 * ends as an undisturbed roll does: the grid popup comes to its claim and one request carries the
 * rewards.
 */
using Board;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using General.GameRewards.Commands.PreloadThemesFlow;
using General.GameRewards.Providers;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>The bar's first mission start waits for reward views whose themes still download when the roll plays its progress.</summary>
public sealed partial class BoardMissionBarRoadTests
{
    [Fact]
    public async Task A_roll_played_while_the_reward_themes_still_download_reaches_its_milestones_once_the_bar_has_its_views()
    {
        Write(pointsPerRoll: 100, themed: true);
        await using var board = await StartAsync();
        var progress = board.Slot.App.Binder.GetInstance<IGenericRewardsPreloaderProgressProvider>();
        // As a login's loading leaves them: the themes download again, so the views of the bar's first mission wait for them.
        board.Host.RunOnLoop(progress.ResetPreloadThemesProgress);

        BoardGmsEventStart.Press(board);
        board.WaitFor(() => board.Board!.GmsProgressBarController!._GmsSafeArea is { ActiveSelf: true }, "the bar did not show");
        // Gives a roll that did not wait for the views three seconds of game time to end, so the
        // lock checked next tells the two apart.
        board.Host.RunFor(3);
        Assert.True(Boards.BoardContext!.BoardUILock.IsLocked, "the roll ended before its bar had the views to play its progress");
        board.Host.RunOnLoop(() =>
        {
            progress.MarkAsCompleted(new PreloadGmsRewardThemesCommand());
            progress.MarkAsCompleted(new PreloadPendingRewardThemesCommand());
            progress.MarkAsCompleted(new PreloadPromotionRewardThemesCommand());
            progress.MarkAsCompleted(new PreloadTournamentRewardThemesCommand());
            progress.MarkAsCompleted(new PreloadCouponThemesCommand());
        });

        board.WaitFor(() => Grid() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, () => "the grid popup did not come to its claim: " + Tail(board), 40);
        var grid = (GmsGridRewardAnimationView)Grid()!.RewardAnimationView!;
        // 100 points pass the goals 30, 60 and 100 in one roll, hence three items here and three
        // ids in the single claim below.
        Assert.Equal(3, grid.Items.Count());
        board.Host.RunOnLoop(() => grid.ClaimButton!.OnClick.Invoke());
        board.WaitFor(() => !Boards.BoardContext!.BoardUILock.IsLocked, "the roll did not end after the claim", 40);
        var claim = Assert.Single(await board.RequestsAsync(board.UserPath + "/rewards/collect"));
        Assert.Equal(3, Ids(claim).Count);
    }
}
