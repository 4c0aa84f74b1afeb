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
        var unload = Unload();
        if (PickingGameManager.IsSceneLoaded)
        {
            await unload;
        }
        else
        {
            // A scene still on its way (its download may be retrying) goes once it arrives; the way out does not wait for it.
            Logger.Log("PickingGame [PickingUnloadGameSceneCommand]: the game scene is not loaded; it is unloaded if it arrives", ReportLogTag.Global);
        }

        PickingGameManager.IsSceneLoaded = false;
    }

    private async Task Unload()
    {
        try
        {
            await PickingGameResourceProvider.UnloadScene(PickingGameResourceScenes.Game);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogWarning("PickingGame [PickingUnloadGameSceneCommand]: no game scene to unload: " + e.Message, ReportLogTag.Global);
        }
    }
}
