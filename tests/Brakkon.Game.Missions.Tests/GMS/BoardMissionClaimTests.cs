/*
 * Claims a single reward of type gms_board through the game's claim signal and follows it to its
 * end. The reward is first stored among the player's pending rewards on the server, then the same
 * JSON is parsed into the object that is dispatched. The claim must pay its coins and finish even
 * though the board then refuses the session of the event.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using global::Data.PlayerData;

namespace Brakkon.Game.Tests.GMS;

/// <summary>A reward of a board mission event: claimed, then the board session of its event is asked for.</summary>
public sealed class BoardMissionClaimTests
{
    [Fact]
    public async Task A_board_mission_reward_is_claimed_and_its_claim_ends_when_the_board_refuses_the_switch_to_the_events_session()
    {
        await using var slot = await SlotHarness.StartAsync();
        var reward = new JsonObject
        {
            ["id"] = "gms-board-0-50-0",
            ["source"] = new JsonObject { ["type"] = "gms_board", ["data"] = new JsonObject { ["event"] = "board_rush" } },
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 300 }),
        };
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        // A JSON node can have only one parent, so the state receives a copy and the reward stays
        // free to be parsed below under the same id.
        state["pendingRewards"] = new JsonArray(reward.DeepClone());
        await slot.App.SetStateAsync(state);
        var pending = JsonSerializer.Deserialize<PendingReward>(reward.ToJsonString())!;
        Assert.Equal(ERewardSourceType.GMSBoard, pending.Source!.Type);
        var finished = new List<string>();
        // The listener is attached before the dispatch, and a list rather than a flag would reveal
        // a claim that finishes twice.
        slot.App.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(finished.Add);
        // Read before the claim, so the check below measures the 300 coins of the reward and not
        // the starting balance.
        var coins = slot.Stats.GetStatValue(StatKind.Coins);

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<PendingRewardClaimSignal>()
            .Dispatch(pending, "test", new Dictionary<string, string>(), GameRewardClaimConfigProvider.CollectAllRewardsConfig));
        slot.WaitRealtime(() => finished.Contains("gms-board-0-50-0"), "the claim did not end");

        Assert.Equal(["gms-board-0-50-0"], finished);
        Assert.Equal(coins + 300, slot.Stats.GetStatValue(StatKind.Coins));
        // The warning proves that the switch was asked for and refused, so the claim did not end
        // merely by skipping the board.
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Warning, "[GMSOpenBoardLiveopsCommand] The board refused the switch to the session of event 'board_rush'."));
    }
}
