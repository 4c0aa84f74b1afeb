using Feature.LoginFlow.Utils;
using Brakkon.Network;
using Data.PlayerData;
using Engine.Injection;
using Feature.Tutorial;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Fetches the player's state (retried under the request layer's default handling) and applies it: the tutorial, the
/// player data, the state-received flag, then the pending rewards it carries (none for a reply without a state).
/// </summary>
public sealed class GameCoreInitialisationGetStateCommand : Command
{
    public const string Source = nameof(GameCoreInitialisationGetStateCommand);

    [Inject]
    public PendingRewardReceivedNewSignal PendingRewarRecivedNewSignal { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public ITutorialInitialise TutorialInitialise { get; set; } = null!;

    public override void Execute() => LoadStep.Run(Source, GetStateAsync, () =>
    {
        // A state that could not be taken in counts as none, as an empty reply does.
        if (!GameLoadingProgressProvider.IsStateReceived)
        {
            GameLoadingProgressProvider.SetStateRecived();
            PendingRewarRecivedNewSignal.Dispatch([], Source);
        }
    });

    private async Task GetStateAsync()
    {
        var state = await new StateRequest().SendAsync<StateModel>();
        TutorialInitialise.InitialiseUseCurrentState(state);
        global::PlayerData.UpdateData(state);
        GameLoadingProgressProvider.SetStateRecived();
        PendingRewarRecivedNewSignal.Dispatch(state?.PendingRewards ?? (IReadOnlyList<PendingReward>)[], Source);
    }
}
