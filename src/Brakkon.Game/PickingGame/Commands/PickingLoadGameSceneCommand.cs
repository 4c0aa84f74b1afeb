using Engine.Injection;
using PickingGame.Resources;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>Starts loading the game scene and lets the sequence go on; the manager's flags tell when it is loaded, or that it failed.</summary>
public sealed class PickingLoadGameSceneCommand : Command
{
    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public IPickingGameResourceProvider PickingGameResourceProvider { get; set; } = null!;

    public override void Execute()
    {
        PickingGameManager.IsSceneLoaded = false;
        PickingGameManager.IsSceneLoadFailed = false;
        _ = LoadAsync();
    }

    private async Task LoadAsync()
    {
        try
        {
            await PickingGameResourceProvider.LoadScene(PickingGameResourceScenes.Game);
            if (PickingGameManager.IsSceneLoadFailed)
            {
                // The visit gave up waiting and is gone; a scene that comes this late would stay behind.
                Logger.LogWarning("PickingGame [PickingLoadGameSceneCommand]: the game scene loaded after its visit gave up; it is unloaded", ReportLogTag.Global);
                await PickingGameResourceProvider.UnloadScene(PickingGameResourceScenes.Game);
                return;
            }

            PickingGameManager.IsSceneLoaded = true;
        }
        catch (InvalidOperationException e)
        {
            PickingGameManager.IsSceneLoadFailed = true;
            Logger.LogError("PickingGame [PickingLoadGameSceneCommand]: the game scene did not load: " + e.Message, ReportLogTag.Global);
        }
    }
}
