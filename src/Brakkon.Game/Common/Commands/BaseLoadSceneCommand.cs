using Engine.Injection;
using Engine.Scenes;

namespace Common.Commands;

/// <summary>
/// Loads one scene additively inside a chain: waits for the subclass's before-step, the load (made the active scene)
/// together with the subclass's parallel tasks, then its after-step. A failed step fails the command and its chain.
/// </summary>
public abstract class BaseLoadSceneCommand : AsyncCommand
{
    public abstract string SceneName { get; }

    /// <summary>The tasks the command waits for: the scene load first, then whatever the subclass adds.</summary>
    public List<Task> GetLoadTasks()
    {
        var tasks = new List<Task> { LoadScene() };
        AddParallelLoadTasks(tasks);
        return tasks;
    }

    /// <summary>Loads the scene additively and completes once it is the active scene.</summary>
    public async Task LoadScene()
    {
        await SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        var scene = SceneManager.GetSceneByName(SceneName) ?? SceneManager.GetSceneByPath(SceneName)
            ?? throw new InvalidOperationException($"The scene {SceneName} did not load");
        SceneManager.SetActiveScene(scene);
    }

    protected virtual void AddParallelLoadTasks(ICollection<Task> tasks)
    {
    }

    protected virtual Task OnBeforeSceneLoad() => Task.CompletedTask;

    protected virtual Task OnAfterSceneLoad() => Task.CompletedTask;

    protected sealed override async Task ExecuteAsync()
    {
        await OnBeforeSceneLoad();
        await Task.WhenAll(GetLoadTasks());
        await OnAfterSceneLoad();
    }
}
