/*
 * Opens the trails scene next to the scenes already loaded and makes it the active one. A failure
 * that the catch filter accepts is logged, announced with the transition scene context and
 * reported through Fail.
 */
using Engine.Injection;
using Engine.Scenes;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>Loads the scene "Trails" additively and makes it active; a scene that does not load ends the entry through the enter-failed chain.</summary>
public sealed class TrailsLoadSceneCommand : AsyncCommand
{
    [Inject]
    public TrailsEnterSequenceFailedSignal EnterSequenceFailedSignal { get; set; } = null!;

    [Inject]
    public TrailsTransitionSceneContext TransitionSceneContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        try
        {
            await SceneManager.LoadSceneAsync(TrailsConsts.SceneName, LoadSceneMode.Additive);
            // A lookup that finds nothing throws the InvalidOperationException that the filter
            // below accepts, so it takes the same failure path as a load that throws.
            var scene = SceneManager.GetSceneByName(TrailsConsts.SceneName) ?? throw new InvalidOperationException("the scene is not open after its load");
            SceneManager.SetActiveScene(scene);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            Logger.LogError("[TrailsLoadSceneCommand] The scene " + TrailsConsts.SceneName + " could not load: " + e.Message, ReportLogTag.Trails);
            // The signal starts the enter-failed handling with the transition scene's context, and
            // Fail then marks this command itself as failed.
            EnterSequenceFailedSignal.Dispatch(TransitionSceneContext);
            Fail();
        }
    }
}
