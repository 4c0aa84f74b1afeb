/*
 * Ends a transition in three steps: wait out the minimum time, unload the scene, then hand its
 * bundle to the resources manager. The shared transition context supplies the bundle and the start
 * time, and the scene's name is taken from the first scene path in that bundle. The context loses
 * its bundle once the unload was tried.
 */
using Engine.Assets;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Engine.Scenes;
using Feature.Trails.Models;
using Feature.Trails.State;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Trails.Commands;

/// <summary>
/// Keeps the transition scene up for its minimum (2 s for a completed trail, else 1 s, counted from when it was in
/// place), then unloads it and gives its bundle back. Without a transition scene it ends at once.
/// </summary>
public sealed class TrailsUnloadTransitionSceneCommand : AsyncCommand
{
    [Inject]
    public TrailsTransitionSceneContext TransitionSceneContext { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    [Inject]
    public IGenericResourcesManager<AssetBundle> ResourcesManager { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var context = TransitionSceneContext.AssetBundleContext;
        var path = context?.Asset?.GetAllScenePaths().FirstOrDefault();
        var name = Path.GetFileNameWithoutExtension(path);
        // A missing bundle or one without scene paths gives a null name and ends here, as does a
        // missing event, with the context and the loaded flag left untouched.
        if (DataProvider.LiveOpsEvent is null || context is null || string.IsNullOrEmpty(name))
        {
            return;
        }

        var minimum = DataProvider.IsCompleted ? TrailsConsts.CompletedTransitionMinimumSeconds : TrailsConsts.TransitionMinimumSeconds;
        // With a minimum of 2 s and 0.5 s already shown, 1.5 s are left; zero or less skips the
        // wait.
        var left = minimum - (Time.UnscaledTime - TransitionSceneContext.StartTime);
        if (left > 0)
        {
            await GameDelay.Delay(left, EngineTimeProvider.Kind.Unscaled);
        }

        try
        {
            if (SceneManager.GetSceneByName(name) is { IsLoaded: true } scene)
            {
                await SceneManager.UnloadSceneAsync(scene);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[TrailsUnloadTransitionSceneCommand] The transition scene " + name + " could not unload: " + e.Message, ReportLogTag.Trails);
        }
        finally
        {
            // Runs after a failed unload too, so the flag cannot stay set; the bundle steps below
            // use the local context because the property is now null.
            VisualState.IsTransitionSceneLoaded = false;
            TransitionSceneContext.AssetBundleContext = null;
        }

        ResourcesManager.RetainAsset(context);
        ResourcesManager.MarkBundleForFullUnload(context.AssetKey);
        await ResourcesManager.TryUnloadAssets();
    }
}
