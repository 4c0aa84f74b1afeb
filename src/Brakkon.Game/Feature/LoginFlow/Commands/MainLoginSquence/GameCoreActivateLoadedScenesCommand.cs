/*
 * Lets the two scene loads that LoadGameSceneCommand stored in LoginFlowContext.PendingSceneLoads
 * activate, then releases the chain once both report done, so it has to run after that command.
 */
using Engine.Injection;
using Feature.LoginFlow.Utils;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>Allows both pending game-scene loads to activate and holds the main load until both are done.</summary>
public sealed class GameCoreActivateLoadedScenesCommand : Command
{
    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        var loads = LoginFlowContext.PendingSceneLoads;
        if (loads.gameLoad is { } game)
        {
            game.AllowSceneActivation = true;
        }

        if (loads.hudLoad is { } hud)
        {
            hud.AllowSceneActivation = true;
        }

        _ = WaitAndActivateScenesLoaded(loads);
    }

    private async Task WaitAndActivateScenesLoaded(LoginFlowContext.SceneLoading loads)
    {
        // A load that is absent gives null, and null != false is true, so it counts as done; only
        // a present load with IsDone false keeps the wait going.
        await LoadWait.Until(() => loads.gameLoad?.IsDone != false && loads.hudLoad?.IsDone != false, nameof(GameCoreActivateLoadedScenesCommand));
        Release();
    }
}
