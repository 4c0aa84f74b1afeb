/*
 * Plants a chest reward in a guest's state on the server, reads that state back and drives the
 * reward signals until the claim is over. Start launches RunAsync without awaiting it, and its
 * steps depend on their order: guest, state write, state read, slot machine, theme assets,
 * signals. The chest that is claimed comes from the state the server returns, not from the JSON
 * built in Chest, so one that was not stored is noticed before any signal goes out.
 */
using System.Text.Json.Nodes;
using Brakkon.Network;
using Data.PlayerData;
using Engine.Core;
using Feature.LoginFlow.Utils;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Signals;
using SlotMachine;
using Tools.Logs;

namespace Development;

/// <summary>
/// Gives a guest a board chest as the board's chest tile does (an owl chest of coins, spins and dice of the
/// "BoardChests" theme), then runs the claim flow for it (see <see cref="BoardChestClaimDevScene"/>).
/// </summary>
public sealed class BoardChestClaimDevLoader : Behaviour
{
    private const string Caller = nameof(BoardChestClaimDevLoader);
    public const string ChestId = "board-chest-dev";
    public const string Theme = "BoardChests";

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGameStart.StartAsync(Caller) is not var (server, userId, _, binder) || IsDestroyed)
        {
            return;
        }

        // One address serves both the read and the write; the id is escaped because it becomes a
        // path segment.
        var hooks = server + "/test-hooks/players/" + Uri.EscapeDataString(userId) + "/state";
        if (await DevGuestSession.SendAsync(hooks, "GET", null, null, Caller) is not JsonObject state)
        {
            Logger.LogError("[" + Caller + "] The server has no test hooks (--test-hooks); no chest to claim", ReportLogTag.Rewards);
            return;
        }

        (state["pendingRewards"] as JsonArray ?? []).Add(Chest());
        // The PUT sends back the whole state document, not just the chest. Its answer is not
        // examined here: the search for ChestId below decides whether the chest arrived.
        await DevGuestSession.SendAsync(hooks, "PUT", null, state, Caller);
        var served = await new StateRequest().SendAsync<StateModel>();
        global::PlayerData.UpdateData(served);
        // Destruction also ends the wait, so the instance may still be null on the next line.
        await FrameWaits.Until(() => SlotMachineManager.Instance is not null || IsDestroyed);
        SlotMachineManager.Instance?.Activate();
        if (served?.PendingRewards?.FirstOrDefault(r => r.Id == ChestId) is not { } chest)
        {
            Logger.LogError("[" + Caller + "] The served state holds no " + ChestId, ReportLogTag.Rewards);
            return;
        }

        await DevRewardLoading.PrepareAsync(binder, [Theme]);
        Logger.Log("[" + Caller + "] Chest " + chest.Id + " of the theme " + Theme + " to claim");
        // Subscribed before the dispatches below, so a claim that finishes during them still
        // creates the marker.
        binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().AddOnce(() =>
        {
            Logger.Log("[" + Caller + "] Claimed");
            _ = new GameObject(BoardChestClaimDevScene.ClaimedMarker);
        });
        binder.GetInstance<PendingRewardReceivedNewSignal>().Dispatch([chest], Caller);
        binder.GetInstance<PendingRewardForceClaimSignal>().Dispatch(Caller, [], GameRewardClaimConfigProvider.CollectAllRewardsConfig);
    }

    /// <summary>
    /// Builds one container with three rewards inside: 25000 coins, 12 spins and 2 dice. Each call
    /// makes a fresh tree, since a JsonNode can have only one parent.
    /// </summary>
    private static JsonObject Chest() => new()
    {
        ["id"] = ChestId,
        ["source"] = new JsonObject { ["type"] = "board" },
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(
                new JsonObject { ["name"] = "coins", ["value"] = 25000 },
                new JsonObject { ["name"] = "spins", ["value"] = 12 },
                new JsonObject { ["name"] = "dice", ["value"] = 2 }),
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "chest_owl", ["themeId"] = Theme, ["box_open_by_tap"] = "false" },
        }),
    };
}
