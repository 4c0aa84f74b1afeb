using Engine.Injection;
using Feature.ServerPush.Services;
using Feature.Tutorial;
using General.ApplicationState;
using Tools.Logs;

namespace General.Commands;

/// <summary>
/// Lets the return from the background go on only in a quiet moment of a started game. When it stops the return of a
/// started game, it still reopens the realtime connection the move to the background closed.
/// </summary>
public sealed class ValidateMoveFromBackgroundCommand : Command
{
    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    [Inject]
    public ServerPushService ServerPushService { get; set; } = null!;

    public override void Execute()
    {
        var reason = Refusal();
        if (reason is null)
        {
            return;
        }

        Logger.Log("The return from the background stops here: " + reason, ReportLogTag.AppStart);
        if (ApplicationStateManager.IsGameStarted)
        {
            ServerPushService.OpenConnection();
        }

        Fail();
    }

    private string? Refusal()
    {
        var state = ApplicationStateManager;
        return AppHelper.InstanceExists && AppHelper.Instance!.IsPausing ? "a system screen is open"
            : TutorialManager.IsActive ? "the tutorial runs"
            : state.IsBillingProcess ? "a purchase runs"
            : !MainManager.Exists ? "no main manager"
            : state.IsRewardsCollecting ? "rewards are collected"
            : state.IsSpinning ? "a spin runs"
            : state.IsLevelUpSequence ? "a level-up runs"
            : state.InBuild ? "a build runs"
            : !state.IsGameStarted ? "the game has not started"
            : null;
    }
}
