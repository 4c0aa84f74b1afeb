/*
 * Drives reward collection end to end against a local server: landings on trail tiles, and trail
 * energy that arrives from the slot machine or a mission claim. Each test starts a road fixture
 * with the trail from RewardTrail, then either spins, dispatches a landing through Collect, or
 * runs a command or updater directly on the game loop. Results are compared on three sides, namely
 * the server's currencies, the values the client shows, and the requests the server received. Work
 * that touches the scene goes through RunOnLoop, and the test then gives frames until the outcome
 * is there.
 */
using System.Text.Json.Nodes;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects;
using Engine.Diagnostics;
using Engine.Core;
using Feature.Trails.Commands;
using Feature.Trails.Models;
using Feature.Trails.Network;
using Feature.Trails.Signals;
using Feature.Trails.Views;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using SlotMachine;

namespace Brakkon.Game.Tests.Trails;

/// <summary>A landing's rewards in the trails scene, claimed or played against the local server, and trail energy won on the slot machine.</summary>
public sealed class TrailsRewardCollectTests
{
    private const long MissionCoins = 3000;
    private const long TileCoins = 700;
    private const long TileEnergy = 4;

    [Fact]
    public async Task A_mission_tile_claims_its_missions_reward_once_and_a_plain_tile_plays_the_spins_collected_rewards_without_a_request()
    {
        // A stored bet of 5 moves the player 15 tiles and costs 5 of the 12 energy, so the spin
        // passes the coins on tile 4 and the energy on tile 6, stops at the mission tile 10 and
        // ends on 15.
        await using var road = await TrailsRoadFixture.StartAsync(RewardTrail(), storedBet: 5);
        await road.EnterAsync();
        // Both balances are read before the spin, because the assertions below compare differences
        // and not absolute amounts.
        var coinsShown = Stats(road).GetStatValue(StatKind.Coins);
        var serverCoins = await ServerCoinsAsync(road);

        // The spin's move lands on the mission tile (10) and then on the server's tile (15), collecting at each.
        var spin = road.Spin();

        var mission = Assert.Single(spin.Response!.Rewards!.PendingRewards!);
        Assert.Equal(0, mission.Source!.MissionIndex);
        Assert.Equal(15, road.VisualState.PlayerTileIndex.Value);
        // The first check finds the claim of this very reward, the second that it is the one
        // reward POST of the whole spin. The coins and energy of tiles 4 and 6 are therefore
        // credited without a claim of their own.
        Assert.Single(await road.RequestsAsync("/api/v1/users/" + road.App.UserId + "/rewards/" + mission.Id + "/collect", "POST"));
        Assert.Single(await RewardRequestsAsync(road));
        Assert.Equal(serverCoins + TileCoins + MissionCoins, await ServerCoinsAsync(road));
        // 12 energy less the bet of 5 leaves 7, and tile 6 adds 4, so both the shown and the
        // stored amount are 11.
        Assert.Equal((7L + TileEnergy, 7L + TileEnergy), (road.ShownEnergy, road.VisualState.Energy.Value));
        Assert.Equal(coinsShown + MissionCoins + TileCoins, Stats(road).GetStatValue(StatKind.Coins));
    }

    [Fact]
    public async Task A_mission_tile_whose_claim_the_server_refuses_still_ends_the_landing_and_a_tile_without_rewards_ends_it_at_once()
    {
        await using var road = await TrailsRoadFixture.StartAsync(RewardTrail(), storedBet: 5);
        await road.EnterAsync();
        // The server has no reward of this id, so the claim is sent and refused. Its mission index
        // matches the tile of the first landing below.
        var unknown = new PendingReward { Id = "no-such-reward", Source = new RewardSourceModel("trail") { MissionIndex = 1 } };
        var rewards = new TrailsRewardObjectModel { PendingRewards = [unknown], CollectedRewards = [] };

        Collect(road, rewards, new TrailsTileModel { Index = 20, Type = TrailsTileModel.MissionType, MissionIndex = 1 });

        Assert.Single(await road.RequestsAsync("/api/v1/users/" + road.App.UserId + "/rewards/no-such-reward/collect", "POST"));
        // The pending reward belongs to mission 1 and this tile to mission 0, so nothing matches
        // and no claim goes out. The plain tile after it has no collected rewards to play. Both
        // landings must still announce their end, or Collect would not return, and the request
        // count stays at the one refused claim.
        Collect(road, rewards, new TrailsTileModel { Index = 20, Type = TrailsTileModel.MissionType, MissionIndex = 0 });
        Collect(road, rewards, new TrailsTileModel { Index = 3, Type = TrailsTileModel.RewardsType });
        Assert.Single(await RewardRequestsAsync(road));
    }

    [Fact]
    public async Task A_mission_tile_whose_claim_flow_never_reports_its_end_ends_the_landing_once_the_shared_wait_gives_up_with_its_log_line()
    {
        await using var road = await TrailsRoadFixture.StartAsync(RewardTrail(), storedBet: 5);
        await road.EnterAsync();
        // Small frames let the game clock run through the wait in steps of a sixtieth of a second.
        road.App.Host.FrameDelta = 1f / 60;

        // A force claim nothing answers, as when its popup fails to load: the claim flow never reports its end.
        road.App.Host.RunOnLoop(() =>
        {
            road.App.Binder.Unbind<PendingRewardForceClaimSignal>();
            road.App.Binder.Bind<PendingRewardForceClaimSignal>().ToValue(new PendingRewardForceClaimSignal());
        });
        // The reward matches mission 0 of the tile, so the claim flow does start and reaches the
        // force claim signal that has no listener. Collect returns only once the landing's end is
        // announced, which here depends on the wait giving up.
        var pending = new PendingReward { Id = "mission-reward", Source = new RewardSourceModel("trail") { MissionIndex = 0 } };
        var rewards = new TrailsRewardObjectModel { PendingRewards = [pending], CollectedRewards = [] };

        Collect(road, rewards, new TrailsTileModel { Index = 10, Type = TrailsTileModel.MissionType, MissionIndex = 0 });

        Assert.Equal(1, road.Log.Count(LogType.Warning, "[MakeRewardsCollection] The claim of " + TrailsCollectMissionRewardCommand.Source + " did not report its end"));
    }

    [Fact]
    public async Task Trail_energy_won_by_a_coins_spin_on_the_slot_flies_to_the_trails_icon_which_shows_the_new_amount()
    {
        await using var road = await TrailsRoadFixture.StartAsync(RewardTrail());
        await road.UpdateAndWaitForBundlesAsync();
        var show = road.ShowAsync();
        // The event's popup opens first and has to be closed, as the show task completes only
        // after that. The icon is looked up once the popup is out of the way.
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        road.App.Host.RunOnLoop(() => road.Popup!.ClosePopupClick());
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        var icon = Assert.IsType<TrailsLiveOpsEventIcon>(Assert.Single(road.Service.GetIconViews(TrailsRoadFixture.EventId)!, i => i is TrailsLiveOpsEventIcon));
        await road.App.Server.ScriptSpinsAsync(road.App.UserId, "GOLD");
        var sender = new SpinRequestSender();
        // The effects manager gets a root object before the energy's flight is started.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<IEffectsManager>().Init(new GameObject("EffectsRoot").Transform));

        var response = await road.App.RunAsync(() => sender.SendAsync(sender.Create(1, false)));

        Assert.Equal(1L, Assert.Single(response!.SpinResult!.Reward!.CollectedRewards!, r => r.Name == TrailsRoadFixture.Energy).GetLongValue());
        // The command is built by hand with the real spin response and the binder's own signals,
        // so it talks to the same collect flow as the game does.
        var command = new TrailsCollectSlotEnergyCommand
        {
            SpinContext = new SlotMachineSpinCompleteContext { Response = response },
            CollectSignal = road.App.Binder.GetInstance<PendingRewardCollectSignal>(),
            CollectFinishedSignal = road.App.Binder.GetInstance<PendingRewardCollectFinishedSignal>(),
        };
        road.App.Host.RunOnLoop(command.Execute);
        // The wait also stops when the command finishes, so a command that skips the flight fails
        // on the next assertion with its message instead of running into the time limit.
        await road.App.RunUntilAsync(() => EngineObject.FindObjectOfType<TrailsWinRewardView>() is not null || command.IsFinished, 10);
        Assert.False(command.IsFinished, "the spin's end waits for the energy's flight");
        await road.App.RunUntilAsync(() => command.IsFinished, 10);

        // The trail starts with 12 energy and the spin won 1, so the fixture's amount and the
        // icon's text both read 13, and the flying view is gone by then.
        Assert.Equal(13L, road.ShownEnergy);
        Assert.Equal("13", icon.EnergyText!.Text);
        Assert.Null(EngineObject.FindObjectOfType<TrailsWinRewardView>());
    }

    [Fact]
    public async Task A_mission_claims_trail_energy_counts_up_on_the_trails_icon_1_2_s_later_and_is_then_kept()
    {
        await using var road = await TrailsRoadFixture.StartAsync(RewardTrail());
        await road.UpdateAndWaitForBundlesAsync();
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        road.App.Host.RunOnLoop(() => road.Popup!.ClosePopupClick());
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        var icon = Assert.IsType<TrailsLiveOpsEventIcon>(Assert.Single(road.Service.GetIconViews(TrailsRoadFixture.EventId)!, i => i is TrailsLiveOpsEventIcon));
        var updater = road.App.Binder.GetInstance<General.GameRewards.Commands.CollectFlow.BasicRewardsUpdater>();
        // With frames of a sixtieth of a second the RunFor spans below fall close to the times
        // they name.
        road.App.Host.FrameDelta = 1f / 60;
        Task? update = null;

        // The two energy rewards add up to 3 + 5 = 8 and the coins between them are left out,
        // which takes the icon from 12 to 20. The task is kept so that its completion can be
        // checked at the end.
        road.App.Host.RunOnLoop(() => update = updater.UpdateTrailsEnergyDelayed([new CollectedRewardModel(TrailsRoadFixture.Energy, 3, null),
            new CollectedRewardModel("coins", 100, null), new CollectedRewardModel(TrailsRoadFixture.Energy, 5, null)], General.GameRewards.Commands.CollectFlow.BasicRewardsUpdater.UpdateTrailsDelayMs));
        // After 1.1 s the delay of 1.2 s still holds and nothing has changed. At 1.5 s the text is
        // part of the way, strictly between 12 and 20, and by 1.9 s the count has ended.
        road.App.Host.RunFor(1.1);
        Assert.Equal((12L, "12"), (road.ShownEnergy, icon.EnergyText!.Text));
        road.App.Host.RunFor(0.4);
        Assert.InRange(int.Parse(icon.EnergyText.Text, System.Globalization.CultureInfo.InvariantCulture), 13, 19);
        road.App.Host.RunFor(0.4);

        Assert.True(update!.IsCompleted);
        Assert.Equal((20L, "20"), (road.ShownEnergy, icon.EnergyText.Text));
    }

    /// <summary>The fixture's trail with a coins tile at 4, an energy tile at 6 and a coins reward for each mission.</summary>
    private static JsonObject RewardTrail()
    {
        var trail = TrailsRoadFixture.Trail();
        // Each mission has a target of 10, so they end on tiles 10 and 20. The coins differ by
        // one, 3000 for mission 0 and 3001 for mission 1, which makes a claim of the wrong mission
        // show in the balance.
        trail["missions"] = new JsonArray([.. Enumerable.Range(0, 2).Select(i => (JsonNode)new JsonObject
        {
            ["target"] = 10,
            ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = MissionCoins + i }),
        })]);
        // Both tiles lie before the first mission's end at 10, so a move of 15 passes them on its
        // first leg.
        trail["tiles"] = new JsonArray(
            new JsonObject { ["index"] = 4, ["type"] = "rewards", ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = TileCoins }) },
            new JsonObject { ["index"] = 6, ["type"] = "rewards", ["rewards"] = new JsonArray(new JsonObject { ["name"] = TrailsRoadFixture.Energy, ["value"] = TileEnergy }) });
        return trail;
    }

    /// <summary>One landing's collect dispatched as the move does, and frames until its end is announced.</summary>
    private static void Collect(TrailsRoadFixture road, TrailsRewardObjectModel rewards, TrailsTileModel tile)
    {
        var ended = false;
        road.App.Host.RunOnLoop(() =>
        {
            // The listener is added before the dispatch, because a landing with nothing to collect
            // may announce its end during the dispatch itself and a later listener would miss it.
            // AddOnce keeps it from hearing the next landing's end.
            road.App.Binder.GetInstance<TrailsRewardsCollectEndSignal>().AddOnce(() => ended = true);
            road.App.Binder.GetInstance<TrailsRewardsCollectStartSignal>().Dispatch(new TrailsRewardCollectContext(rewards, tile, false));
        });
        road.App.RunUntilOnGameClock(() => ended);
    }

    private static IStatsManager Stats(TrailsRoadFixture road) => road.App.Binder.GetInstance<IStatsManager>();

    private static async Task<long> ServerCoinsAsync(TrailsRoadFixture road) =>
        (await road.App.Server.GetStateAsync(road.App.UserId))["currencies"]!["coins"]!.GetValue<long>();

    /// <summary>
    /// Requests are narrowed to POST, so reads of the rewards path do not count as claims.
    /// </summary>
    private static async Task<List<JsonNode>> RewardRequestsAsync(TrailsRoadFixture road) =>
        [.. (await road.App.Server.RequestsAsync("/api/v1/users/" + road.App.UserId + "/rewards/")).OfType<JsonNode>().Where(r => r["method"]!.GetValue<string>() == "POST")];
}
