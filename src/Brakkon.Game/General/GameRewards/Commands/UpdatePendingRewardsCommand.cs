using Brakkon.Network;
using Data.PlayerData;
using Engine.Injection;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>
/// Refreshes the pending rewards from the server's state after a restore of purchases, with a bounded number of
/// attempts so a server that keeps failing does not hold the game in retries; it does not hold its chain.
/// </summary>
public sealed class UpdatePendingRewardsCommand : Command
{
    public const string Source = nameof(UpdatePendingRewardsCommand);

    public const int Attempts = 3;

    [Inject]
    public PendingRewardReceivedNewSignal PendingRewarRecivedNewSignal { get; set; } = null!;

    public override void Execute() => _ = RunAsync();

    private async Task RunAsync()
    {
        StateModel? state = null;
        try
        {
            var request = new StateRequest();
            request.SetRepeats(Attempts);
            state = await request.SendAsync<StateModel>();
            global::PlayerData.UpdateData(state);
        }
        catch (Exception e)
        {
            Logger.LogError("[" + Source + "] The state refresh failed: " + e.Message, ReportLogTag.Rewards);
        }

        PendingRewarRecivedNewSignal.Dispatch(state?.PendingRewards ?? (IReadOnlyList<PendingReward>)[], Source);
    }
}
