/*
 * Runs mission reward sequences by dispatching a start signal with a context of pending rewards
 * and waiting for the end signal. The JSON rewards serve twice: they go into the server's player
 * state and are deserialized into the context's client models, so both sides know the same ids.
 * The outcome is read from the server's recorded collect requests and from client state such as
 * the coin stat and the held swipe keys.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Feature.GMS.Commands;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using global::Data.PlayerData;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The mission reward sequences against the local server, on the slot screen.</summary>
public sealed class MissionRewardSequenceTests
{
    [Fact]
    public async Task A_sequence_claims_the_mission_rewards_in_one_request_without_the_chest_only_one_counts_the_coins_up_and_ends()
    {
        await using var slot = await SlotHarness.StartAsync();
        // The two coin rewards, 700 and 300, make up the 1000 awaited below. The chest adds no
        // coins, and its id must be missing from the request.
        JsonObject[] rewards = [Coins("gms-run-0-100-0", 700), Coins("gms-run-0-250-0", 300), ChestOnly("gms-run-0-500-0")];
        await AddPendingAsync(slot, rewards);
        var context = Context(rewards);
        var ended = new List<GMSClaimRewardContextModel>();
        // Listening starts before the dispatch, and the contexts are kept in a list so that a
        // second end signal would fail the single check.
        slot.App.Binder.GetInstance<GMSRewardSequenceEndSignal>().AddListener(ended.Add);
        var coins = slot.Stats.GetStatValue(StatKind.Coins);

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<GMSRewardSequenceStartSignal>()
            .Dispatch(context, "gms_icon_clicked", new Dictionary<string, string>(), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving));
        // Both conditions are awaited together, so the test does not depend on whether the end
        // signal or the last counted coin comes first.
        slot.WaitRealtime(() => ended.Count > 0 && slot.Stats.GetStatValue(StatKind.Coins) == coins + 1000, "the sequence did not end with the coins counted up");

        var claim = Assert.Single(await CollectRequestsAsync(slot));
        // The recorded request holds its body as a string, so that string is parsed as JSON once
        // more. The order of the ids counts.
        Assert.Equal(["gms-run-0-100-0", "gms-run-0-250-0"],
            JsonNode.Parse(claim["body"]!.GetValue<string>())!["rewards"]!.AsArray().Select(id => id!.GetValue<string>()));
        Assert.Same(context, Assert.Single(ended));
        Assert.NotNull(context.Result?.State);
        var left = (await slot.App.Server.GetStateAsync(slot.App.UserId))["pendingRewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>()).ToList();
        Assert.DoesNotContain("gms-run-0-100-0", left);
        Assert.DoesNotContain(LockSwipeOnRewardSequenceStartCommand.SwipeKey, SwipeManager.Instance!.HeldKeys);
    }

    [Fact]
    public async Task A_sequence_whose_collect_fails_for_want_of_rewards_sends_nothing_and_still_announces_the_claim_finished_ends_once_and_gives_the_swipe_back()
    {
        await using var slot = await SlotHarness.StartAsync();
        // The context has no rewards and nothing is stored on the server, so the collect fails on
        // the client before a request is made, as the logged error shows.
        var context = Context([]);
        var ended = new List<GMSClaimRewardContextModel>();
        var claimsFinished = 0;
        slot.App.Binder.GetInstance<GMSRewardSequenceEndSignal>().AddListener(ended.Add);
        slot.App.Binder.GetInstance<global::General.GameRewards.Signals.PendingRewardFlowClaimFinishedSignal>().AddListener(() => claimsFinished++);

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<GMSOneRewardSequenceStartSignal>()
            .Dispatch(context, "gms_icon_clicked", new Dictionary<string, string>(), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving));
        slot.WaitRealtime(() => ended.Count > 0, "the sequence did not announce its end");

        Assert.Same(context, Assert.Single(ended));
        Assert.Equal(1, claimsFinished);
        Assert.Empty(await CollectRequestsAsync(slot));
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Error, "Skip sending 'ClaimRewardRequest; cause rewards list is null or empty!"));
        Assert.DoesNotContain(LockSwipeOnRewardSequenceStartCommand.SwipeKey, SwipeManager.Instance!.HeldKeys);
    }

    /// <summary>
    /// Deserializes the rewards and flattens their values into one model list. A reward without
    /// values adds nothing, and OfType drops values that are not a RewardModel.
    /// </summary>
    private static GMSClaimRewardContextModel Context(JsonObject[] rewards)
    {
        var pending = rewards.Select(r => JsonSerializer.Deserialize<PendingReward>(r.ToJsonString())!).ToList();
        var models = pending.SelectMany(p => p.Value ?? []).OfType<RewardModel>().ToList();
        return new GMSClaimRewardContextModel(pending, models, GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split, "slot_result", "run",
            null, null, null, false);
    }

    private static JsonObject Coins(string id, long coins) => new()
    {
        ["id"] = id,
        ["source"] = Source(),
        ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = coins }),
    };

    /// <summary>
    /// The spins sit inside a container, so the outer value is the chest and not a plain amount
    /// like the coins.
    /// </summary>
    private static JsonObject ChestOnly(string id) => new()
    {
        ["id"] = id,
        ["source"] = Source(),
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "spins", ["value"] = 5 }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "chest_owl", ["themeId"] = "DefaultTheme_LG" },
        }),
    };

    /// <summary>
    /// Builds a new node on each call, because a JSON node can have only one parent and could not
    /// be shared between rewards.
    /// </summary>
    private static JsonObject Source() => new() { ["type"] = "gms", ["data"] = new JsonObject { ["event"] = "run" } };

    /// <summary>
    /// Reads the whole player state, appends to the pending rewards already there, or to a new
    /// array if there are none, and writes the state back.
    /// </summary>
    private static async Task AddPendingAsync(SlotHarness slot, JsonObject[] rewards)
    {
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        var pending = state["pendingRewards"] as JsonArray ?? [];
        foreach (var reward in rewards)
        {
            pending.Add(reward.DeepClone());
        }

        // When the array came from this state it already has a parent, and assigning it again
        // would throw, hence the clone.
        state["pendingRewards"] = pending.DeepClone();
        await slot.App.SetStateAsync(state);
    }

    /// <summary>
    /// Keeps only requests whose path equals the collect path exactly, so the callers' counts
    /// cannot include others that the server query returns.
    /// </summary>
    private static async Task<List<JsonNode>> CollectRequestsAsync(SlotHarness slot)
    {
        var path = "/api/v1/users/" + slot.App.UserId + "/rewards/collect";
        return [.. (await slot.App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];
    }
}
