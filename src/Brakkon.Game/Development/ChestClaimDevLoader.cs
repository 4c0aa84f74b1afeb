using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Scenes;
using Feature.LoginFlow;
using General;
using General.ApplicationNavigation;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Views.HudView;
using Network.Spin;
using Network.Spin.Models;
using SlotMachine;
using Tools.Logs;

namespace Development;

/// <summary>
/// Logs a guest in, shows the slot screen and the HUD, spins on the server until a chest is granted, then runs the
/// claim flow for it (see <see cref="ChestClaimDevScene"/>).
/// </summary>
public sealed class ChestClaimDevLoader : Behaviour
{
    /// <summary>Spins tried before giving up on a chest.</summary>
    public const int MaxSpins = 300;

    private const string Caller = nameof(ChestClaimDevLoader);
    private const string SlotSource = "slot";

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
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

        var (reply, spins) = await SpinUntilChestAsync(userId, token);
        if (IsDestroyed || reply?.State is not { } state)
        {
            Logger.LogError("[" + Caller + "] No chest after " + spins + " spins", ReportLogTag.Rewards);
            return;
        }

        var stats = binder.GetInstance<IStatsManager>();
        global::PlayerData.UpdateData(state);
        stats.UpdateAllStats(state, silent: false);
        var chest = state.PendingRewards!.First(r => r.Source?.LocalType == SlotSource);
        await DevRewardLoading.PrepareAsync(binder, [.. (chest.Value ?? []).Select(m => m.GetThemeId())]);
        Logger.Log("[" + Caller + "] Chest " + chest.Id + " after " + spins + " spins; coins " + stats.GetStatValue(StatKind.Coins) + ", spins " + stats.GetStatValue(StatKind.Spins));
        binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().AddOnce(() =>
        {
            Logger.Log("[" + Caller + "] Claimed; coins " + stats.GetStatValue(StatKind.Coins) + ", spins " + stats.GetStatValue(StatKind.Spins));
            _ = new GameObject(ChestClaimDevScene.ClaimedMarker);
        });
        binder.GetInstance<PendingRewardReceivedNewSignal>().Dispatch([chest], Caller);
        binder.GetInstance<PendingRewardForceClaimSignal>().Dispatch(Caller, [], GameRewardClaimConfigProvider.CollectAllRewardsConfig);
    }

    /// <summary>Spins one by one until a reply's state holds a chest from the slot; the reply, or none after <see cref="MaxSpins"/>.</summary>
    private static async Task<(SpinResponseData? Reply, int Spins)> SpinUntilChestAsync(string userId, string token)
    {
        for (var spin = 1; spin <= MaxSpins; spin++)
        {
            var reply = await new SpinRequest(1, false, new DoNothingErrorHandler(), token, userId).SendAsync<SpinResponseData>();
            if (reply?.SpinResult?.RewardType == WinState.Chest && reply.State?.PendingRewards?.Any(r => r.Source?.LocalType == SlotSource) == true)
            {
                return (reply, spin);
            }
        }

        return (null, MaxSpins);
    }
}
