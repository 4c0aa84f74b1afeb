using Engine.Injection;
using Feature.LoginFlow;
using Feature.Tutorial;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Tools.Logs;

namespace Data.PlayerData;

/// <summary>
/// Fetches the state and applies it: the tutorial's set-up, the player-data update, the loading progress, then the
/// pending rewards it carries. It does not hold its sequence; an error ends the routine with a log line.
/// </summary>
public sealed class StateRequestCommand : Command
{
    public const string Source = nameof(StateRequestCommand);

    [Inject]
    public ITutorialInitialise TutorialInitialise { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public PendingRewardReceivedNewSignal PendingRewarRecivedNewSignal { get; set; } = null!;

    public override void Execute() => _ = RunAsync();

    private async Task RunAsync()
    {
        try
        {
            var state = await new StateRequest().SendAsync<Brakkon.Network.StateModel>();
            TutorialInitialise.InitialiseUseCurrentState(state);
            global::PlayerData.UpdateData(state);
            GameLoadingProgressProvider.SetStateRecived();
            PendingRewarRecivedNewSignal.Dispatch(state?.PendingRewards ?? (IReadOnlyList<PendingReward>)[], Source);
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Networking);
        }
    }
}
