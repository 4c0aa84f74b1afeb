/*
 * Plays spins on a SlotHarness whose content has a picking event earning 10 points a spin, and
 * follows the picks from the completed mission to the server and the screen. WriteEvent has to run
 * before the harness starts, and ShowEventAsync then makes sure the event is active. The mission
 * tests compare client state, server state and recorded collect requests. The effect tests send
 * signals directly, after InitEffects, and look up the particle player while its flight lasts.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Testing;
using Data.PlayerData;
using Effects;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using PickingGame;
using PickingGame.GMS;
using PickingGame.Signals;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

/// <summary>The picking event's missions and the picks they win, on the slot screen against the local server.</summary>
public sealed class PickingMissionProgressTests : IDisposable
{
    private const string EventId = "picks_rush";
    private readonly TempFolder _content = new("brakkon-picking-missions");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The goal of 10 equals the points of one spin, so a single spin completes the first mission.
    /// Its 3 picks have to be collected in one request and added on the server, and the second
    /// mission becomes active with 0 points.
    /// </summary>
    [Fact]
    public async Task A_spin_that_completes_a_picking_mission_claims_its_picks_through_the_reward_collect_route_and_opens_the_way_into_the_picking_game()
    {
        WriteEvent(firstGoal: 10);
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (picking, gmsEvent) = await ShowEventAsync(slot);
        var sequences = 0;
        slot.App.Binder.GetInstance<GMSPickingRewardSequenceStartSignal>().AddListener((_, _, _, _) => sequences++);
        // The count before the spin is read from the server, so the test checks the gain and does
        // not depend on the picks a new user starts with.
        var picksBefore = (await slot.App.Server.GetStateAsync(slot.App.UserId))["picking"]!["picks"]!.GetValue<int>();

        var open = false;

        // The spin's completion reads the way in at once and enters the picking game.
        slot.App.Binder.GetInstance<PickingGameEnterGameSignal>().AddListener(_ => open = true);
        slot.SpinOnce();
        // The value of open is kept from one poll to the next, because the way in may be open for
        // a moment and already used at the next look. The claim is over when no TrackEvent lock
        // remains.
        slot.WaitRealtime(() => (open |= picking.CanEnterPickingGame) && picking.LockedActions.Count(a => a == GmsActionType.TrackEvent) == 0, "the claim");

        Assert.Equal(1, sequences);
        // The same id has to show up in the client's list and in the body of the request, which
        // ties the claim to this mission's reward.
        Assert.Equal(["gms-" + EventId + "-0-10-0"], picking.PendingRewardIds);
        var collect = Assert.Single(await CollectRequestsAsync(slot));
        Assert.Equal(["gms-" + EventId + "-0-10-0"], JsonNode.Parse(collect["body"]!.GetValue<string>())!["rewards"]!.AsArray().Select(id => id!.GetValue<string>()));
        var server = await slot.App.Server.GetStateAsync(slot.App.UserId);
        Assert.Equal(picksBefore + 3, server["picking"]!["picks"]!.GetValue<int>());
        // A collected reward has to leave the server's pending list, and a missing list counts as
        // an empty one.
        Assert.DoesNotContain(server["pendingRewards"]?.AsArray() ?? [], r => r!["id"]!.GetValue<string>().StartsWith("gms-" + EventId, StringComparison.Ordinal));
        Assert.False(gmsEvent.Missions![0].IsActive);
        Assert.True(gmsEvent.Missions[1].IsActive);
        Assert.Equal(0, gmsEvent.Missions[1].Points);

        // The completed mission's way in was taken: the visit it opened runs, or has ended already.
        Assert.True(open);
        Assert.False(picking.CanEnterPickingGame);
    }

    /// <summary>
    /// With a single mission there is no next one to move to. The picks still have to be claimed,
    /// and the log must not report a failed search for the next mission's progress.
    /// </summary>
    [Fact]
    public async Task A_spin_that_completes_the_event_s_last_mission_claims_its_picks_as_any_other_and_opens_the_way_into_the_picking_game()
    {
        WriteEvent(firstGoal: 10, single: true);
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (picking, _) = await ShowEventAsync(slot);
        // The capture starts after the event is shown, so it covers the spin and the claim but not
        // the start-up.
        var logs = new Brakkon.Testing.LogCapture();
        var picksBefore = (await slot.App.Server.GetStateAsync(slot.App.UserId))["picking"]!["picks"]!.GetValue<int>();
        var open = false;
        slot.App.Binder.GetInstance<PickingGameEnterGameSignal>().AddListener(_ => open = true);

        slot.SpinOnce();
        slot.WaitRealtime(() => (open |= picking.CanEnterPickingGame) && picking.LockedActions.Count(a => a == GmsActionType.TrackEvent) == 0, "the claim");

        Assert.Single(await CollectRequestsAsync(slot));
        var server = await slot.App.Server.GetStateAsync(slot.App.UserId);
        Assert.Equal(picksBefore + 3, server["picking"]!["picks"]!.GetValue<int>());
        Assert.DoesNotContain(server["pendingRewards"]?.AsArray() ?? [], r => r!["id"]!.GetValue<string>().StartsWith("gms-" + EventId, StringComparison.Ordinal));
        Assert.True(open);
        Assert.DoesNotContain(logs.All(), l => l.Contains("Can't get next mission progress", StringComparison.Ordinal));
        logs.Dispose();
    }

    /// <summary>
    /// One spin earns 10 of the 25 points, so the mission stays active, no reward becomes pending
    /// and no collect request is sent.
    /// </summary>
    [Fact]
    public async Task A_spin_short_of_the_goal_moves_the_mission_s_points_and_claims_nothing()
    {
        WriteEvent(firstGoal: 25);
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        var (picking, gmsEvent) = await ShowEventAsync(slot);

        slot.SpinOnce();
        // Points alone are not enough: the event also has to be unlocked again, so that the checks
        // don't run while the spin is still being handled.
        slot.WaitRealtime(() => gmsEvent.Missions![0].Points > 0 && picking.IsActiveEventUnlocked, "the points");

        Assert.Equal(10, gmsEvent.Missions![0].Points);
        Assert.True(gmsEvent.Missions[0].IsActive);
        Assert.Empty(picking.PendingRewardIds);
        Assert.False(picking.CanEnterPickingGame);
        Assert.Empty(await CollectRequestsAsync(slot));
    }

    /// <summary>
    /// A "picking" reward counts as one pick whatever its value, a "token/pick" reward adds its
    /// value, and coins or spins add nothing. So "picking" with 0 and "token/pick" with 3 give 1 +
    /// 3 = 4, and two tokens of 2 and 5 give 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { "picking" }, new long[] { 0 }, 1)]
    [InlineData(new[] { "picking", "token/pick" }, new long[] { 0, 3 }, 4)]
    [InlineData(new[] { "coins", "spins" }, new long[] { 100, 5 }, 0)]
    [InlineData(new[] { "token/pick", "token/pick", "coins" }, new long[] { 2, 5, 9 }, 7)]
    public void Mission_event_rewards_fly_as_picks_with_each_picking_reward_counting_one(string[] names, long[] values, long picks) =>
        Assert.Equal(picks, PickingSlotGmsRewardsView.PicksOf(names.Zip(values, (n, v) => new RewardModel(n, v, null))));

    [Fact]
    public async Task On_the_slot_screen_a_picking_reward_and_three_picks_fly_four_picks_and_the_shown_picks_count_up_when_they_land()
    {
        WriteEvent();
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        // The effects manager needs its parent transform before a flight can be asked for.
        InitEffects(slot);
        var view = Engine.Core.EngineObject.FindObjectOfType<PickingSlotGmsRewardsView>()!;
        PickingPicksParticlesPlayer? player = null;

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<GMSPlayRewardParticlesSignal>()
            .Dispatch([new RewardModel("picking", 1L, null), new RewardModel("token/pick", 3L, null)], GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split));
        // The player exists just for the flight, so the condition stores it as soon as it is
        // found.
        slot.WaitRealtime(() => (player = Engine.Core.EngineObject.FindObjectOfType<PickingPicksParticlesPlayer>()) is not null, "the picks effect");

        Assert.Equal(4, view.LastPicksPlayed);
        Assert.True(player!.ToMenuParticleEffect!.ActiveSelf);
        // Three text adapters lie under the effect, and each carries the full total of 4, not a
        // share of it.
        Assert.Equal([4L, 4L, 4L], ShownAmounts(player.ToMenuParticleEffect));
        // The landing view is fetched now because the player is destroyed at the end of the
        // flight. Its counter is a plain value and can still be read afterwards.
        var landing = player.ToMenuParticleEffect.GetComponentInChildren<PickingPicksParticleView>(true)!;
        slot.WaitRealtime(() => player.IsDestroyed, "the effect's end");
        Assert.Equal(1, landing.Landings);
    }

    [Fact]
    public async Task Picks_collected_on_the_slot_fly_as_the_picks_effect_and_on_the_picking_screen_bring_the_counter_to_the_player_s_picks()
    {
        WriteEvent();
        await using var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        InitEffects(slot);
        var collect = slot.App.Binder.GetInstance<PendingRewardCollectSignal>();
        var finished = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardCollectFinishedSignal>().AddListener(finished.Add);
        PickingPicksParticlesPlayer? player = null;

        slot.App.Host.RunOnLoop(() => collect.Dispatch(Flow("slot-picks", 3)));
        slot.WaitRealtime(() => (player = Engine.Core.EngineObject.FindObjectOfType<PickingPicksParticlesPlayer>()) is not null, "the slot's picks effect");
        // The amounts are read before the wait for the finish, while the effect's objects still
        // exist.
        var shown = ShownAmounts(player!.ToMenuParticleEffect);
        slot.WaitRealtime(() => finished.Contains("slot-picks"), "the slot's picks");
        Assert.Equal([3L, 3L, 3L], shown);

        var updates = 0;
        // The listener is added after the slot's flight, so it counts updates from the picking
        // screen alone.
        slot.App.Binder.GetInstance<PickingGameUpdatePicksSignal>().AddListener(_ => updates++);
        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<INavigationManager>().MoveTo(SwitchGameStateEvent.ToPickingGame, PickingGameConstants.NavigationSource));
        slot.WaitRealtime(() => slot.App.Binder.GetInstance<INavigationManager>().CurrentGameState == GameState.PickingGame, "the picking state");
        // The player's picks are set to 7 before 2 more are collected. The counter ends at 7, not
        // at 9 or 2, which shows that it takes the player's stat and does not add the reward
        // itself.
        slot.App.Host.RunOnLoop(() => slot.Stats.UpdateStatByKind(StatKind.Picks, 7, true, GUI.StatViewAnimationType.None));
        slot.App.Host.RunOnLoop(() => collect.Dispatch(Flow("picking-picks", 2)));
        slot.WaitRealtime(() => finished.Contains("picking-picks"), "the picking screen's picks");

        Assert.Equal(1, updates);
        Assert.Equal(7, slot.App.Binder.GetInstance<PickingGameManager>().Data.Picks);
    }

    /// <summary>The amounts the flying picks of one flight carry.</summary>
    private static long[] ShownAmounts(Engine.Core.GameObject? flight) => [.. flight!.GetComponentsInChildren<Board.Adapters.BoardWinTextAdapter>(true).Select(a => a.Value)];

    /// <summary>The effects under the slot machine, as the game's core start makes them.</summary>
    private static void InitEffects(SlotHarness slot) => slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<IEffectsManager>().Init(slot.Slot.Transform));

    /// <summary>
    /// The id comes back through PendingRewardCollectFinishedSignal, which is how a test tells one
    /// flow's end from another's.
    /// </summary>
    private static PendingRewardCollectFlowDefaultModel Flow(string id, long picks) =>
        new(id, [new CollectedRewardModel(PickingGameConstants.PickReward, picks, null)], "test", false, false, null, false, null);

    /// <summary>
    /// Initialises the mission service and returns the picking service with its active event.
    /// Initialising may already have shown the event, so ShowEvent is called just when none is
    /// active. An event absent from the configuration throws here, which keeps the later wait from
    /// hiding the cause.
    /// </summary>
    private static async Task<(GMSPickingEventService Picking, GMSEvent Event)> ShowEventAsync(SlotHarness slot)
    {
        var service = slot.App.Binder.GetInstance<IGMSService>();
        var picking = slot.App.Binder.GetInstance<GMSPickingEventService>();
        await slot.App.RunAsync(service.Initialise);
        var gmsEvent = slot.App.Binder.GetInstance<IGMSConfigProvider>().Config.GetEventById(EventId) ?? throw new InvalidOperationException("the event did not arrive");
        if (picking.ActiveEvent is null)
        {
            await slot.App.RunAsync(() => picking.ShowEvent(gmsEvent, "test"));
        }

        slot.WaitRealtime(() => picking.ActiveEvent is not null, "the picking event");
        return (picking, picking.ActiveEvent!);
    }

    /// <summary>A picking event whose spins earn 10 points: a first mission of <paramref name="firstGoal"/> points paying 3 picks, a second of 20 paying 5 unless <paramref name="single"/>.</summary>
    private void WriteEvent(int firstGoal = 10, bool single = false)
    {
        // The single action gives 10 points for each spin, so the first goal decides how many are
        // needed: 10 takes one spin and 25 takes three. Picks draw "none", so a visit to the
        // picking game adds no picks that would disturb the counts.
        var gmsEvent = new JsonObject
        {
            ["name"] = EventId,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "picking",
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
            ["missions"] = single ? new JsonArray(Mission(0, firstGoal, 3)) : new JsonArray(Mission(0, firstGoal, 3), Mission(1, 20, 5)),
            ["picking"] = new JsonObject
            {
                ["levels"] = new JsonArray(new JsonObject { ["items"] = 4, ["completionReward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 100 }) }),
                ["rewards"] = new JsonArray(new JsonObject { ["name"] = "none", ["value"] = 0, ["weight"] = 1 }),
            },
        };
        // The liveops folder has to be created first, as File.WriteAllText makes no folders.
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
    }

    /// <summary>
    /// Each mission has one milestone, so reaching the goal once completes it and pays its picks as
    /// a single "token/pick" reward.
    /// </summary>
    private static JsonObject Mission(int index, int goal, int picks) => new()
    {
        ["index"] = index,
        ["milestone"] = new JsonArray(new JsonObject
        {
            ["index"] = 0,
            ["pointGoal"] = goal,
            ["reward"] = new JsonArray(new JsonObject { ["name"] = "token/pick", ["value"] = picks }),
        }),
    };

    private static async Task<List<JsonNode>> CollectRequestsAsync(SlotHarness slot)
    {
        // The path is compared again after the server's own lookup, so a request to a longer path
        // can't be counted as a claim. Null entries are dropped by OfType.
        var path = "/api/v1/users/" + slot.App.UserId + "/rewards/collect";
        return [.. (await slot.App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];
    }
}
