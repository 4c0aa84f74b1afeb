using Engine.Injection;
using Engine.Loop;
using PickingGame.Models;
using PickingGame.Signals;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// Holds the sequence until the game scene is loaded. A scene that fails or does not load in time fails the visit:
/// the picking-fail sequence takes the player back.
/// </summary>
public sealed class PickingWaitFinishLoadingCommand : AsyncCommand
{
    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public PickingGameRequestFailedSignal RequestFailedSignal { get; set; } = null!;

    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var deadline = Time.GameTimeAsDouble + PickingGameManager.SceneLoadTimeoutSeconds;
        await Feature.LoginFlow.Utils.FrameWaits.Until(() =>
            PickingGameManager.IsSceneLoaded || PickingGameManager.IsSceneLoadFailed || Time.GameTimeAsDouble >= deadline);
        if (PickingGameManager.IsSceneLoaded)
        {
            return;
        }

        var failed = PickingGameManager.IsSceneLoadFailed;
        PickingGameManager.IsSceneLoadFailed = true;
        Logger.LogError(failed
            ? "PickingGame [PickingWaitFinishLoadingCommand]: the game scene failed to load; the visit ends"
            : "PickingGame [PickingWaitFinishLoadingCommand]: the game scene did not load within " + PickingGameManager.SceneLoadTimeoutSeconds + " s; the visit ends", ReportLogTag.Global);
        RequestFailedSignal.Dispatch(PickingSignalContext);
        Fail();
    }
}
