using Engine.Injection;
using Engine.Loop;
using PickingGame.Resources;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// Unloads the game scene behind the cover. A scene still loading (a visit that failed early) is waited for first, so
/// it does not stay behind; one that failed or timed out is not.
/// </summary>
public sealed class PickingUnloadGameSceneCommand : AsyncCommand
{
    [Inject]
    public IPickingGameResourceProvider PickingGameResourceProvider { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var deadline = Time.GameTimeAsDouble + PickingGameManager.SceneLoadTimeoutSeconds;
        await Feature.LoginFlow.Utils.FrameWaits.Until(() =>
            PickingGameManager.IsSceneLoaded || PickingGameManager.IsSceneLoadFailed || Time.GameTimeAsDouble >= deadline);
        try
        {
            await PickingGameResourceProvider.UnloadScene(PickingGameResourceScenes.Game);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogWarning("PickingGame [PickingUnloadGameSceneCommand]: no game scene to unload: " + e.Message, ReportLogTag.Global);
        }

        PickingGameManager.IsSceneLoaded = false;
    }
}
