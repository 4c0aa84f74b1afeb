/*
 * Follows a player's first spins in a tournament, using TournamentRoad to start it, spin and close
 * its popup. The first test takes the normal path, where the leaderboard opens once and holds the
 * live-ops lock until it is closed. The second breaks the popup's assets and checks that neither
 * the spin nor the lock stays stuck. Points, rank and lock are read from the road's controller and
 * locker.
 */
using System.Text.Json.Nodes;
using Feature.Tournaments;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>Standings from spins: the leaderboard of a tournament the player has just joined and its live-ops lock.</summary>
public sealed class TournamentRankTests
{
    [Fact]
    public async Task The_spin_that_joins_a_tournament_opens_its_leaderboard_once_and_holds_the_live_ops_demonstration_while_it_is_open()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        // Before joining, both analytics values are the text "null", not missing keys.
        Assert.Equal(("null", "null"), TournamentData(road));
        await road.TrackAsync();

        road.SpinQuietly();
        // A quiet spin is worth 10 points; the rank is still 0 until the next one.
        Assert.Equal((10L, 0), (road.Controller!.StateInfo.Points, road.Controller.StateInfo.Rank));
        Assert.False(road.Controller.HasDataToUpdate, "the spin's points were taken by the rank update");

        var popup = await road.SpinUntilPopupAsync();

        Assert.Equal(ETournamentWindowType.LeaderboardList, popup.WindowType);
        // One more spin made it 20 points, and the popup came with rank 2.
        Assert.Equal((20L, 2), (road.Controller.StateInfo.Points, road.Controller.StateInfo.Rank));
        Assert.Equal(("2", "20"), TournamentData(road));
        Assert.Contains(Feature.Tournaments.TournamentConstants.LiveOpLockKey, road.Locker.Keys);
        Assert.True(popup.ClosePopupButton!.GameObject.ActiveSelf, "a running tournament's leaderboard closes by its button");

        await road.CloseAsync(popup);
        road.Slot.WaitForReady();

        Assert.True(road.Locker.CanShowLiveOpEvent, "the lock went with the popup");
        // Two further spins bring 20 to 40 points without reopening the leaderboard.
        road.SpinQuietly();
        road.SpinQuietly();
        Assert.Null(road.Popup);
        Assert.Equal(40L, road.Controller.StateInfo.Points);
    }

    /// <summary>
    /// Each row breaks one thing only: the first keeps a valid bundle but drops the scene name, the
    /// second keeps the name but points to a bundle that is not served. Neither may show a popup.
    /// </summary>
    public static TheoryData<string, bool, string, int> Failures => new()
    {
        { "no popup scene named", false, "/resources/brakkon/bundles/1_sample_tournament_popup", 0 },
        { "no popup bundle served", true, "/resources/brakkon/bundles/1_no_such_tournament_popup", 0 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_join_leaderboard_that_cannot_open_lets_the_spin_finish_and_its_lock_go(string served, bool namesScene, string popupBundle, int popups)
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(t =>
        {
            if (!namesScene)
            {
                t["clientAssetsParameters"] = new JsonArray();
            }

            t["clientAssets"]![0]!["value"] = popupBundle;
        }));
        await road.TrackAsync();

        road.SpinQuietly();
        // The second spin is the one that would open the leaderboard, as in the test above.
        road.SpinQuietly();

        Assert.True(popups == (road.Popup is null ? 0 : 1), served);
        Assert.True(road.Controller!.HasPointsToPass, served);
        Assert.True(road.Locker.CanShowLiveOpEvent, served);
        // Asks without marking as viewed, so the check does not itself use up the joined
        // tournament.
        Assert.Empty(road.Service.GetTournamentWichWasJoined(markAsViewed: false));
    }

    /// <summary>The "rank" and "points" every analytics event carries.</summary>
    private static (string Rank, string Points) TournamentData(TournamentRoad road)
    {
        // AddTournamentData fills the dictionary it is given; the indexer below throws if either
        // key was not added.
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        road.App.Binder.GetInstance<Analytics.AnalyticsManager>().AddTournamentData(parameters);
        return (parameters["rank"], parameters["points"]);
    }
}
