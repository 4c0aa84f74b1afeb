/*
 * Plays a chest win from guest login to finished claim, in one asynchronous run begun by Start.
 * The session has to be in use before the state is requested, and the screens are loaded before
 * the spin. The spin's state then feeds the player data and the stats, and its chest goes through
 * the claim signals. A marker object appears when the flow reports its end.
 */
using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Scenes;
using Feature.LoginFlow;
using General;
using General.ApplicationNavigation;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Signals;
using General.Views.HudView;
using SlotMachine;
using Tools.Logs;

namespace Development;

/// <summary>
/// Logs a guest in, shows the slot screen and the HUD, has the server script a spin as a chest, then runs the
/// claim flow for it (see <see cref="ChestClaimDevScene"/>).
/// </summary>
public sealed class ChestClaimDevLoader : Behaviour
{
    private const string Caller = nameof(ChestClaimDevLoader);
    private const string SlotSource = "slot";

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        // The context is read only after StartAsync, which loads the first scene when no context
        // exists yet.
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token) || IsDestroyed || BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        global::PlayerData.UpdateData(await new StateRequest().SendAsync<StateModel>());
        binder.GetInstance<ProfileLoadedSignal>().Dispatch();
        SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive);
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
        SlotMachineManager.Instance?.Activate();

        // The reply must show both a chest result and a pending reward whose source is the slot;
        // otherwise the helper logs it and returns null.
        var reply = await DevGameStart.ScriptedSpinAsync(server, userId, token, 1, "CHEST",
            r => r.SpinResult?.RewardType == WinState.Chest && r.State?.PendingRewards?.Any(p => p.Source?.LocalType == SlotSource) == true, Caller);
        if (IsDestroyed || reply?.State is not { } state)
        {
            Logger.LogError("[" + Caller + "] No chest to claim", ReportLogTag.Rewards);
            return;
        }

        var stats = binder.GetInstance<IStatsManager>();
        global::PlayerData.UpdateData(state);
        stats.UpdateAllStats(state, silent: false);
        // The check on the spin's reply already required a match, so the list is not null and
        // First finds an entry.
        var chest = state.PendingRewards!.First(r => r.Source?.LocalType == SlotSource);
        await DevRewardLoading.PrepareAsync(binder, [.. (chest.Value ?? []).Select(m => m.GetThemeId())]);
        Logger.Log("[" + Caller + "] Chest " + chest.Id + "; coins " + stats.GetStatValue(StatKind.Coins) + ", spins " + stats.GetStatValue(StatKind.Spins));
        // Subscribed before the claim signals are dispatched, so the end is caught even if the
        // flow finishes during the dispatch.
        binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().AddOnce(() =>
        {
            Logger.Log("[" + Caller + "] Claimed; coins " + stats.GetStatValue(StatKind.Coins) + ", spins " + stats.GetStatValue(StatKind.Spins));
            _ = new GameObject(ChestClaimDevScene.ClaimedMarker);
        });
        binder.GetInstance<PendingRewardReceivedNewSignal>().Dispatch([chest], Caller);
        binder.GetInstance<PendingRewardForceClaimSignal>().Dispatch(Caller, [], GameRewardClaimConfigProvider.CollectAllRewardsConfig);
    }
}
