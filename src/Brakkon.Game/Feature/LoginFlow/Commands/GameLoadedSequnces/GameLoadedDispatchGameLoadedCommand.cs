using Analytics;
using Brakkon.Network;
using Engine.Injection;
using General.GameRewards.ClaimConfig;

namespace Feature.LoginFlow.Commands.GameLoadedSequnces;

/// <summary>
/// The game counts as loaded: <see cref="GameLoadedSignal"/> with "app_load", and a later 401 restarts without a pause again
/// (not after a load of an app start that a refusal is restarting or has restarted).
/// </summary>
public sealed class GameLoadedDispatchGameLoadedCommand : Command
{
    public const string Source = "app_load";

    [Inject]
    public GameLoadedSignal GameLoadedSignal { get; set; } = null!;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public FirebaseService? FirebaseService { get; set; }

    public override void Execute()
    {
        UnauthorizedRestarts.GameLoaded(LoginFlowContext.AppStart);
        FirebaseService?.TrackEvent("game_loaded");
        GameLoadedSignal.Dispatch(Source, new Dictionary<string, string>(), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving);
    }
}
