/*
 * Runs a fixed sequence around unloading the scene a subclass names, awaiting each step before the
 * next, so an exception in one skips the rest.
 */
using Engine.Injection;
using Engine.Scenes;
using Tools.Logs;

namespace Common.Commands;

/// <summary>Unloads one open scene inside a chain, between the subclass's before- and after-steps.</summary>
public abstract class BaseUnloadSceneCommand : AsyncCommand
{
    public abstract string SceneName { get; }

    protected virtual Task OnBeforeSceneUnload() => Task.CompletedTask;

    protected virtual Task OnAfterSceneUnload() => Task.CompletedTask;

    protected sealed override async Task ExecuteAsync()
    {
        await OnBeforeSceneUnload();
        // The name is tried before the path, so SceneName may hold either.
        var scene = SceneManager.GetSceneByName(SceneName) ?? SceneManager.GetSceneByPath(SceneName);
        if (scene is { IsLoaded: true })
        {
            await SceneManager.UnloadSceneAsync(scene);
        }
        else
        {
            // A scene that is not open does not fail the command; the after-step still runs.
            Logger.LogWarning($"The scene {SceneName} is not open; nothing to unload", ReportLogTag.Global);
        }

        await OnAfterSceneUnload();
    }
}
