using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using General.ApplicationState;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using GUI.Popups;
using ServerData;

namespace General.Commands;

/// <summary>
/// Brings the game up to date after the return: fetches the state, hands over its pending rewards, offers a restart
/// when a new village has become available, else applies the state and the stats.
/// </summary>
public sealed class UpdateGameAfterMoveFromBackgroundCommand : AsyncCommand
{
    public const string Source = nameof(UpdateGameAfterMoveFromBackgroundCommand);

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public PendingRewardReceivedNewSignal PendingRewardReceivedNewSignal { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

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

        global::PlayerData.UpdateData(state);
        StatsManager.UpdateAllStatsToCurrentState();
    }

    private static void ShowNewVillagePopup()
    {
        var arguments = ViewExtensions.SetupWithTitleContentTextAndSingleButton(
            ViewExtensions.Text("new_village_header", "New Village"),
            ViewExtensions.Text("new_village_message", "A new village is available!"),
            GameLoaderNew.Restart,
            null);
        arguments.SetTextToConfirm(ViewExtensions.Text("new_village_button", "OK")).Show();
    }
}
