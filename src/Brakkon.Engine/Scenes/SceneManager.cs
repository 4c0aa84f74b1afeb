using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Scenes;

/// <summary>
/// Loads and unloads the current host's scenes. Async loads and unloads run in request order at the start of the
/// next frame. A load runs its builder (the new objects stay asleep), then, for Single, unloads every loaded scene but
/// the persistent one, then wakes the new scene's objects, raises <see cref="SceneLoaded"/> and completes its operation.
/// </summary>
public static class SceneManager
{
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    /// <summary>Raised with the previous active scene (null when none) and the new one.</summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }

    /// <summary>The number of loaded scenes (the persistent one not counted).</summary>
    public static int SceneCount => Scenes.Loaded.Count;

    /// <summary>The scene that holds objects marked DontDestroyOnLoad.</summary>
    public static Scene PersistentScene => Scenes.Persistent;

    private static SceneSet Scenes => EngineHost.RequireCurrent().Scenes;

    public static Scene GetActiveScene() => Scenes.Active;

    public static bool SetActiveScene(Scene scene) => Scenes.SetActive(scene);

    public static Scene GetSceneAt(int index) => Scenes.Loaded[index];

    /// <summary>The loaded scene of that name, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var scene in Scenes.Loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>The loaded scene registered under that path, or null.</summary>
    public static Scene? GetSceneByPath(string path)
    {
        foreach (var scene in Scenes.Loaded)
        {
            if (scene.Path == path)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Builds and wakes the scene now, without waiting for a frame; null when no builder is registered.</summary>
    public static Scene? LoadScene(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadNow(nameOrPath, mode);

    /// <summary>Queues a load for the start of the next frame. An unknown scene logs an error and completes without loading.</summary>
    public static AsyncOperation LoadSceneAsync(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadAsync(nameOrPath, mode);

    /// <summary>Queues an unload for the start of the next frame; its objects get OnDisable and OnDestroy then.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Scenes.UnloadAsync(scene);
    }

    public static AsyncOperation UnloadSceneAsync(string nameOrPath)
    {
        var scene = GetSceneByPath(nameOrPath) ?? GetSceneByName(nameOrPath);
        if (scene is not null)
        {
            return Scenes.UnloadAsync(scene);
        }

        EngineLog.LogWarning($"Scene '{nameOrPath}' cannot be unloaded: it is not loaded");
        var done = new AsyncOperation();
        done.Complete();
        return done;
    }

    /// <summary>Moves a root object to another loaded scene.</summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(scene);
        if (go.Transform.Parent is not null || !scene.IsValid)
        {
            EngineLog.LogWarning($"'{go.Name}' cannot move to scene '{scene.Name}': only root objects move, and only to a loaded scene");
            return;
        }

        Scenes.MoveRoot(go, scene);
    }
}
