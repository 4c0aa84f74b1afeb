using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using General.ApplicationState;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Views.ViewManager;
using Island;
using ServerData;
using Tools;
using Tools.Logs;

namespace General.Commands;

/// <summary>
/// Brings the game up to date after the return: fetches the state, hands over its pending rewards, offers a restart
/// when a new village has become available, else redraws the player's village when it changed meanwhile (an attack
/// or a raid while the game sat in the background) and applies the state and the stats.
/// </summary>
public sealed class UpdateGameAfterMoveFromBackgroundCommand : AsyncCommand
{
    public const string Source = nameof(UpdateGameAfterMoveFromBackgroundCommand);

    /// <summary>The village refresh's source label.</summary>
    public const string VillageUpdateSource = "update_on_resume";

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public PendingRewardReceivedNewSignal PendingRewardReceivedNewSignal { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public IslandManager IslandManager { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var state = await new StateRequest().SendAsync<StateModel>();
        PendingRewardReceivedNewSignal.Dispatch(state?.PendingRewards ?? (IReadOnlyList<PendingReward>)[], Source);
        if (state is null)
        {
            return;
        }

        if (state.Village is { } village && ApplicationStateManager.CanRefreshVillage)
        {
            ServerGameData.NewVillagesAvailabe = village.Level >= General.GameData.MaxVillage;
            if (ServerGameData.NewVillagesAvailabe)
            {
                ShowNewVillagePopup();
                return;
            }
        }

        try
        {
            RefreshVillage(state);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("The village could not be refreshed after the return from the background: " + e.Message, ReportLogTag.Global);
        }

        global::PlayerData.UpdateData(state);
        StatsManager.UpdateAllStatsToCurrentState();
    }

    private void RefreshVillage(StateModel state)
    {
        var shown = global::PlayerData.data.IslandInfo;
        if (state.Village is not { } village || !ApplicationStateManager.CanRefreshVillage || shown.CompareToBalance(state))
        {
            return;
        }

        var island = new IslandInfo(village);
        IslandManager.RefreshMyIsland(island, VillageUpdateSource, island.Level != shown.Level);
    }

    private static void ShowNewVillagePopup()
    {
        var arguments = ViewExtensions.SetupWithTitleContentTextAndSingleButton(
            new SorvString("new_village_header", "New Village"),
            new SorvString("new_village_message", "A new village is available!"),
            GameLoaderNew.Restart,
            null);
        arguments.SetTextToConfirm(new SorvString("new_village_button", "OK")).Show();
    }
}
