/*
 * Runs LeaderBoardDataSource.LoadDataAsync against a local server told to fail a given number of
 * requests. The loader takes three delegates: whether the popup is still open, whether the game
 * has focus, and the send itself. The tests wrap the send to record its time or count, and compare
 * that with the requests the server received. Time is the host's clock, so the spacing of retries
 * is measured in game time.
 */
using Brakkon.Game.Tests.Support;
using Feature.LeaderBoard;
using Feature.LeaderBoard.Networking;

namespace Brakkon.Game.Tests.LeaderBoard;

/// <summary>The general leaderboard's request against the local server: its retries, their end when the popup closes, and the reply read.</summary>
public sealed class LeaderBoardDataSourceTests
{
    /// <summary>
    /// Sends are the failures plus the one that succeeds: 2 failures give 3 sends. With 3 failures
    /// the fourth and last allowed send still brings the lists.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    public async Task Failed_sends_are_tried_again_a_second_apart_up_to_four_sends_in_all_and_the_lists_arrive(int failures, int sends)
    {
        await using var game = await GameHarness.StartAsync();
        if (failures > 0)
        {
            await game.Server.FailNextAsync(LeaderBoardsDataRequest.Path, failures, status: 500);
        }

        var sentAt = new List<double>();

        var reply = await game.RunAsync(() => LeaderBoardDataSource.LoadDataAsync(() => true, () => true, () =>
        {
            sentAt.Add(game.Host.Clock.Now);
            return new LeaderBoardsDataRequest().SendAsync<LeaderBoardDataResponse>();
        }));

        Assert.Equal(sends, sentAt.Count);
        Assert.Equal(sends, (await game.Server.RequestsAsync(LeaderBoardsDataRequest.Path)).Count);
        // Pairs each send with the one after it: 4 sends give 3 gaps to check, and a single send
        // gives none, so the check passes trivially.
        Assert.All(sentAt.Zip(sentAt.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 1.0, "a retry came " + (pair.Second - pair.First) + " s after the send before"));
        Assert.NotEmpty(reply.Players!.Global!);
        Assert.Contains(reply.Players.Global!, u => u.Id == game.Session.UserId);
        // OrderByDescending is stable, so players with equal scores keep the reply's order and
        // cannot fail this comparison.
        Assert.Equal(reply.Players.Global!.OrderByDescending(u => u.Score).Select(u => u.Id), reply.Players.Global!.Select(u => u.Id));
    }

    [Fact]
    public async Task A_server_that_never_answers_gets_four_sends_and_the_lists_come_back_empty()
    {
        await using var game = await GameHarness.StartAsync();
        // Ten failures are more than the loader will send, so no attempt can succeed.
        await game.Server.FailNextAsync(LeaderBoardsDataRequest.Path, 10, status: 503);

        var reply = await game.RunAsync(() => LeaderBoardDataSource.LoadDataAsync(() => true, () => true, () => new LeaderBoardsDataRequest().SendAsync<LeaderBoardDataResponse>()));

        Assert.Null(reply.Players);
        // The first send is not a retry, hence the 1 added to Retries.
        Assert.Equal(1 + LeaderBoardDataSource.Retries, (await game.Server.RequestsAsync(LeaderBoardsDataRequest.Path)).Count);
    }

    [Fact]
    public async Task Closing_while_a_retry_waits_sends_nothing_more()
    {
        await using var game = await GameHarness.StartAsync();
        await game.Server.FailNextAsync(LeaderBoardsDataRequest.Path, 10, status: 500);
        var open = true;
        var sends = 0;

        var reply = await game.RunAsync(() => LeaderBoardDataSource.LoadDataAsync(() => open, () => true, async () =>
        {
            sends++;
            var result = await new LeaderBoardsDataRequest().SendAsync<LeaderBoardDataResponse>();
            // The popup counts as open after the first reply and closed after the second. Both
            // sends fail, so a third would follow if the loader did not ask again whether it is
            // open.
            open = sends < 2;
            return result;
        }));

        Assert.Equal(2, sends);
        Assert.Equal(2, (await game.Server.RequestsAsync(LeaderBoardsDataRequest.Path)).Count);
        Assert.Null(reply.Players);
    }

    [Fact]
    public async Task A_retry_waits_for_the_focus_to_come_back()
    {
        await using var game = await GameHarness.StartAsync();
        await game.Server.FailNextAsync(LeaderBoardsDataRequest.Path, 1, status: 500);
        var focused = false;
        var sentAt = new List<double>();

        Task<LeaderBoardDataResponse>? load = null;
        // The load is started without awaiting it, because the test has to keep running frames and
        // change the focus while the load waits.
        game.Host.Post(() => load = LeaderBoardDataSource.LoadDataAsync(() => true, () => focused, () =>
        {
            sentAt.Add(game.Host.Clock.Now);
            return new LeaderBoardsDataRequest().SendAsync<LeaderBoardDataResponse>();
        }));
        // More than 3 s pass after the first send, well over the one-second spacing, so a retry
        // that ignored the focus would have been seen. The first send itself went out without
        // focus.
        Assert.True(await game.Host.RunUntilAsync(() => sentAt.Count == 1 && game.Host.Clock.Now - sentAt[0] > 3.0, 30));
        Assert.Single(sentAt);
        focused = true;
        Assert.True(await game.Host.RunUntilAsync(() => load is { IsCompleted: true }, 30));
        var reply = await load!;

        Assert.Equal(2, sentAt.Count);
        Assert.NotNull(reply.Players);
    }
}
