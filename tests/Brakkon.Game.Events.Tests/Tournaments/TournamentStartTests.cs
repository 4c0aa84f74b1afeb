/*
 * Drives the tournaments service through its start on a local server and checks both ends: what
 * the client ends up holding and which requests the server saw. A tournament moves from the
 * configuration reply into the queue read by GetLeaderboardsToDisplay, and a demonstration then
 * takes it from there into TrackedIds, activating it if needed. So InitialiseAsync has to come
 * before ShowAsync or ShowAndWaitAsync. Each test starts a TournamentRoad of its own, whose server
 * clock stands still until the test advances it, so start times are reached only on purpose.
 */
using System.Text.Json.Nodes;
using Feature.Tournaments;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>From the server's tournaments file to a tracked tournament: the configuration at the features start and the activation at the demonstration.</summary>
public sealed class TournamentStartTests
{
    [Fact]
    public async Task The_features_start_asks_for_the_configuration_once_and_queues_a_controller_per_new_tournament()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(), TournamentRoad.Tournament(t => t["Id"] = "second"));

        await road.InitialiseAsync();

        Assert.Single(await road.RequestsAsync(road.UserPath + "/tournaments/config", "GET"));
        // The comparison is ordered, so the queue must keep the order of the configuration.
        // Tracking stays empty because only a demonstration fills it.
        Assert.Equal([TournamentRoad.Id, "second"], road.Service.GetLeaderboardsToDisplay().Select(c => c.TournamentId));
        Assert.Empty(road.Service.TrackedIds);

        // A completed village runs the same step again: known tournaments are not made twice.
        await road.InitialiseAsync();
        // InitialiseAsync waits only for the initialised flag, which the first run has already
        // raised, so its return does not prove a second request. Waiting for two requests and then
        // a few frames gives a duplicate controller the chance to appear before the count.
        await road.WaitForRequestsAsync(road.UserPath + "/tournaments/config", "GET", 2);
        road.App.Host.Step(10);

        Assert.Equal(2, road.Service.GetLeaderboardsToDisplay().Count);
    }

    [Fact]
    public async Task A_configuration_that_fails_is_asked_for_once_and_leaves_no_tournament_but_the_features_start_goes_on()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        // Has to be set before InitialiseAsync, which sends the request. The refused request is
        // counted too, so a single one in the list means there was no retry.
        await road.App.Server.FailNextAsync(road.UserPath + "/tournaments/config", 1, 500);

        await road.InitialiseAsync();

        Assert.Single(await road.RequestsAsync(road.UserPath + "/tournaments/config", "GET"));
        Assert.Empty(road.Service.GetLeaderboardsToDisplay());
    }

    /// <summary>
    /// In order: the case's name for failure messages, JSON members merged into the tournament,
    /// whether it is activated beforehand, the activation requests expected from the client, and
    /// whether it ends up tracked. The 90-minute grace period is longer than the whole tournament,
    /// which runs 61 minutes from a minute ago to an hour ahead.
    /// </summary>
    public static TheoryData<string, string, bool, int, bool> Activations => new()
    {
        { "not activated yet", "{}", false, 1, true },
        { "activated on the server before", "{}", true, 0, true },
        { "in simulation mode", "{\"simulationMode\": true}", false, 0, false },
        { "within its grace period", "{\"gracePeriodMinutes\": 90}", false, 0, false },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public async Task The_demonstration_activates_a_tournament_the_server_lists_as_inactive_and_no_other(string served, string members, bool activatedBefore,
        int activations, bool tracked)
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(t =>
        {
            foreach (var (key, value) in JsonNode.Parse(members)!.AsObject())
            {
                // A JsonNode can have only one parent, and this value still belongs to the parsed
                // object, so assigning it without a clone would throw.
                t[key] = value!.DeepClone();
            }
        }));
        if (activatedBefore)
        {
            using var client = road.App.Server.CreateClient(road.App.Game.Session.WebToken);
            (await client.PostAsync(road.TournamentPath("activate").TrimStart('/'), null)).EnsureSuccessStatusCode();
        }

        // Counted after the test's own activation, so that only the client's requests are
        // compared. In the case activated before, one request is there already and one is there at
        // the end, which gives the expected 0.
        var before = (await road.RequestsAsync(road.TournamentPath("activate"), "POST")).Count;
        await road.InitialiseAsync();
        await road.ShowAndWaitAsync();

        Assert.True(activations == (await road.RequestsAsync(road.TournamentPath("activate"), "POST")).Count - before, served);
        Assert.True(tracked == road.Service.TrackedIds.Contains(TournamentRoad.Id), served);
        // Holds for the untracked cases as well: a demonstration takes a tournament off the queue
        // even when it does not go on to track it.
        Assert.Empty(road.Service.GetLeaderboardsToDisplay());
        if (tracked)
        {
            Assert.True(road.Controller!.IsInitialized, "the start chain announced the tournament");
            Assert.True(road.Controller.IsAssetsReady, "the popup and icon bundles loaded");
        }
    }

    [Fact]
    public async Task A_failed_activation_drops_the_tournament_and_the_next_data_update_asks_again()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        await road.InitialiseAsync();
        // The activation is sent during the demonstration, so the failure is armed between the
        // start and the show.
        await road.App.Server.FailNextAsync(road.TournamentPath("activate"), 1, 500);

        await road.ShowAndWaitAsync();

        Assert.Single(await road.RequestsAsync(road.TournamentPath("activate"), "POST"));
        Assert.Empty(road.Service.TrackedIds);

        await road.UpdateDataAsync();
        // The update puts the dropped tournament back in the queue, and the next demonstration can
        // activate it only from there. The total of 2 below is the failed request plus the
        // successful one.
        await road.App.RunUntilAsync(() => road.Service.GetLeaderboardsToDisplay().Count == 1, 20);
        await road.ShowAndWaitAsync();

        Assert.Equal(2, (await road.RequestsAsync(road.TournamentPath("activate"), "POST")).Count);
        Assert.Equal([TournamentRoad.Id], road.Service.TrackedIds);
    }

    [Fact]
    public async Task A_data_update_that_drops_a_tracked_tournament_turns_it_off_and_one_that_brings_a_new_one_asks_for_the_state()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament());
        await road.InitialiseAsync();
        await road.ShowAndWaitAsync();
        Assert.Equal([TournamentRoad.Id], road.Service.TrackedIds);
        // The start has its own state requests, so later counts are compared with this baseline
        // rather than with a fixed number.
        var states = (await road.RequestsAsync(road.UserPath + "/state", "GET")).Count;
        var second = TournamentRoad.Tournament(t => t["Id"] = "second");
        // Milliseconds around the server's fixed clock of 1,900,000,000,000: the start lies 1,000
        // seconds back and the end 9,000 seconds ahead, so the tournament is already running.
        second["startDateTime"] = 1_899_999_000_000L;
        second["endDateTime"] = 1_900_009_000_000L;
        await road.App.Server.SetConfigPartsAsync(new JsonObject { ["tournaments"] = new JsonArray(second) });

        await road.UpdateDataAsync();
        await road.App.RunUntilAsync(() => road.ForcedOff.Count == 1 && road.Service.GetLeaderboardsToDisplay().Count == 1, 20);
        await road.WaitForRequestsAsync(road.UserPath + "/state", "GET", states + 1);

        Assert.Equal([TournamentRoad.Id], road.ForcedOff);
        Assert.Empty(road.Service.TrackedIds);
        Assert.Equal("second", road.Service.GetLeaderboardsToDisplay()[0].TournamentId);

        await road.UpdateDataAsync();
        // The second update brings the same configuration. These frames would let an unwanted
        // state request reach the server before the count is checked again.
        road.App.Host.Step(30);
        Assert.Equal(states + 1, (await road.RequestsAsync(road.UserPath + "/state", "GET")).Count);
    }

    [Fact]
    public async Task A_tournament_that_starts_later_is_made_at_once_but_queued_only_once_it_has_started_and_repeated_updates_make_it_once()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(t => t["startDateTime"] = "+5m"));
        await road.InitialiseAsync();
        var states = (await road.RequestsAsync(road.UserPath + "/state", "GET")).Count;
        await road.UpdateDataAsync();
        await road.UpdateDataAsync();
        road.App.Host.RunFor(3);

        Assert.Empty(road.Service.GetLeaderboardsToDisplay());
        Assert.Equal(states, (await road.RequestsAsync(road.UserPath + "/state", "GET")).Count);

        // The client learns the later server time from a state of its own.
        await road.AdvanceServerTimeAsync(TimeSpan.FromMinutes(5));
        // Five minutes bring the clock exactly to the start. The one state above the baseline is
        // the request AdvanceServerTimeAsync sends itself, so queueing this tournament asks for
        // none.
        await road.App.RunUntilAsync(() => road.Service.GetLeaderboardsToDisplay().Count == 1, 20);
        road.App.Host.RunFor(3);

        Assert.Single(road.Service.GetLeaderboardsToDisplay());
        Assert.Equal(states + 1, (await road.RequestsAsync(road.UserPath + "/state", "GET")).Count);
        await road.ShowAndWaitAsync();
        Assert.Equal([TournamentRoad.Id], road.Service.TrackedIds);
    }

    [Fact]
    public async Task A_restart_closes_the_tracked_tournaments_and_forgets_the_queued_and_the_waiting_ones()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(), TournamentRoad.Tournament(t => t["Id"] = "queued"),
            TournamentRoad.Tournament(t => (t["Id"], t["startDateTime"]) = ("later", "+5m")));
        await road.InitialiseAsync();
        await road.ShowAndWaitAsync();
        // One demonstration takes both started tournaments, the one with the id "queued" included;
        // only "later" is still waiting for its start.
        Assert.Equal([TournamentRoad.Id, "queued"], road.Service.TrackedIds);
        await road.UpdateDataAsync();

        road.App.Host.RunOnLoop(road.Service.Restart);
        // Moves the clock to the start of "later" after the restart. Had the service kept it
        // waiting, it would now turn up in the queue.
        await road.AdvanceServerTimeAsync(TimeSpan.FromMinutes(5));
        road.App.Host.RunFor(3);

        Assert.Empty(road.Service.TrackedIds);
        Assert.Empty(road.Service.GetLeaderboardsToDisplay());
        Assert.False(road.Service.IsReadyToShowEvent);
    }

    [Fact]
    public async Task A_tournament_shown_every_launch_opens_its_info_window_at_its_start_and_is_announced_once_it_closes()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(t => t["showPopupEveryLaunch"] = "always"));
        await road.InitialiseAsync();

        // The demonstration does not complete while the info window is open, so the test keeps the
        // task and closes the popup itself; ShowAndWaitAsync would wait for an end that cannot
        // come.
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is not null, 20);

        Assert.Equal(ETournamentWindowType.Info, road.Popup!.WindowType);
        Assert.False(road.Controller!.IsInitialized, "the announcement waits for the info window");
        // The popup counts as seen from its opening, while the controller becomes initialised only
        // after the closing.
        Assert.True(road.Controller.HasSeenPopup());
        Assert.False(show.IsCompleted);

        await road.CloseAsync(road.Popup);
        await road.App.RunUntilAsync(() => show.IsCompleted, 20);

        Assert.True(road.Controller.IsInitialized);
    }
}
