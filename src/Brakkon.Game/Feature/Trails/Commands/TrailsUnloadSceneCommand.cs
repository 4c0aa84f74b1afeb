using Engine.Injection;
using Engine.Scenes;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>Unloads the scene "Trails"; a scene that is not open, or fails to unload, is logged and the exit goes on.</summary>
public sealed class TrailsUnloadSceneCommand : AsyncCommand
{
    protected override async Task ExecuteAsync()
    {
        if (SceneManager.GetSceneByName(TrailsConsts.SceneName) is not { IsLoaded: true } scene)
        {
            Logger.LogWarning("[TrailsUnloadSceneCommand] The scene " + TrailsConsts.SceneName + " is not open; nothing to unload", ReportLogTag.Trails);
            return;
        }

        try
        {
            await SceneManager.UnloadSceneAsync(scene);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[TrailsUnloadSceneCommand] The scene " + TrailsConsts.SceneName + " could not unload: " + e.Message, ReportLogTag.Trails);
        }
    }
}
