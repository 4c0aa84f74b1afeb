using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>The host's scenes: the loaded ones in order, the active one, the persistent one, and templates off-scene.</summary>
internal sealed class SceneSet
{
    private readonly List<Scene> _loaded = [];
    private readonly Stack<Scene> _buildTargets = new();
    private readonly List<SceneOperation> _pending = [];
    private Scene? _active;
    private Scene? _persistent;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>Where template objects live: never loaded, so nothing in it awakes.</summary>
    public Scene Template { get; } = new("Templates", string.Empty, SceneState.Template);

    /// <summary>The scene of DontDestroyOnLoad objects, made on first use; never active, never unloaded by a load.</summary>
    public Scene Persistent => _persistent ??= new Scene("DontDestroyOnLoad", "DontDestroyOnLoad", SceneState.Loaded);

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>The scene new objects go to; an empty "Untitled" scene is made when none is loaded.</summary>
    public Scene Active
    {
        get
        {
            if (_active is not { IsLoaded: true })
            {
                var next = _loaded.Find(s => s.IsLoaded);
                if (next is null)
                {
                    next = new Scene("Untitled", string.Empty, SceneState.Loaded);
                    _loaded.Add(next);
                }

                _active = next;
            }

            return _active;
        }
    }

    public Scene TargetForNewObjects() => _buildTargets.Count > 0 ? _buildTargets.Peek() : Active;

    /// <summary>Sends every object created until the scope ends to <paramref name="scene"/>.</summary>
    public BuildScope BuildInto(Scene scene)
    {
        _buildTargets.Push(scene);
        return new BuildScope(this);
    }

    /// <summary>The loaded scenes, then the persistent one.</summary>
    public IEnumerable<Scene> SearchOrder()
    {
        foreach (var scene in _loaded.ToArray())
        {
            yield return scene;
        }

        if (_persistent is not null)
        {
            yield return _persistent;
        }
    }

    public void MoveRoot(GameObject go, Scene target)
    {
        var old = go.RootScene;
        if (old == target)
        {
            return;
        }

        old?.Roots.Remove(go);
        target.Roots.Add(go);
        go.RootScene = target;
        Lifecycle.RefreshActivation(go);
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene == _persistent || !_loaded.Contains(scene))
        {
            EngineLog.LogWarning($"Scene '{scene.Name}' cannot be made active: it is not a loaded scene");
            return false;
        }

        var previous = _active;
        if (previous == scene)
        {
            return true;
        }

        _active = scene;
        Raise(() => ActiveSceneChanged?.Invoke(previous, scene));
        return true;
    }

    public AsyncOperation LoadAsync(string nameOrPath, LoadSceneMode mode)
    {
        var op = CreateLoad(nameOrPath, mode);
        _pending.Add(op);
        return op;
    }

    /// <summary>Builds and activates a scene now (no frame passes).</summary>
    public Scene? LoadNow(string nameOrPath, LoadSceneMode mode)
    {
        var op = CreateLoad(nameOrPath, mode);
        if (op.Builder is null)
        {
            op.Complete();
            return null;
        }

        Build(op);
        Activate(op);
        return op.Scene;
    }

    public AsyncOperation UnloadAsync(Scene scene)
    {
        var op = SceneOperation.Unload(scene);
        if (!scene.IsValid || scene == _persistent)
        {
            EngineLog.LogWarning($"Scene '{scene.Name}' cannot be unloaded: it is not loaded");
            op.Complete();
            return op;
        }

        _pending.Add(op);
        return op;
    }

    /// <summary>Runs queued loads and unloads in order; a load held by AllowSceneActivation holds the ones after it.</summary>
    public void RunPendingOperations()
    {
        while (_pending.Count > 0)
        {
            var op = _pending[0];
            if (IsHeldOnceBuilt(op))
            {
                return;
            }

            _pending.RemoveAt(0);
            if (op.IsUnload)
            {
                Unload(op.Scene!);
                op.Complete();
            }
            else if (op.Builder is not null)
            {
                Activate(op);
            }
            else
            {
                op.Complete();
            }
        }
    }

    /// <summary>
    /// Builds and activates, right after a frame's routines, the additive loads at the head of the queue that may
    /// activate, so a load queued or allowed in the frame's update or routines shows its scene in that frame. What tears
    /// scenes down (an unload, a single load), and all queued after it, waits for the next frame's first pass, which runs
    /// before any of that frame's work. Gives whether a scene was activated.
    /// </summary>
    public bool ActivateLoadsQueuedInFrame()
    {
        var activated = false;
        while (_pending.Count > 0 && _pending[0] is { IsUnload: false, Builder: not null, Mode: LoadSceneMode.Additive } op && !IsHeldOnceBuilt(op))
        {
            _pending.RemoveAt(0);
            Activate(op);
            activated = true;
        }

        return activated;
    }

    // Builds a load not yet built; true while its activation is held back.
    private bool IsHeldOnceBuilt(SceneOperation op)
    {
        if (op.IsUnload || op.Builder is null)
        {
            return false;
        }

        if (op.Scene is null)
        {
            Build(op);
        }

        if (op.AllowSceneActivation)
        {
            return false;
        }

        op.Progress = 0.9f;
        return true;
    }

    /// <summary>Destroys every scene's objects (the host is going away).</summary>
    public void UnloadAll()
    {
        foreach (var scene in _loaded.ToArray())
        {
            Unload(scene);
        }

        if (_persistent is not null)
        {
            DestroyRoots(_persistent);
        }

        DestroyRoots(Template);
    }

    public void Unload(Scene scene)
    {
        if (!scene.IsValid)
        {
            return;
        }

        DestroyRoots(scene);
        scene.State = SceneState.Unloaded;
        _loaded.Remove(scene);
        if (_active == scene)
        {
            _active = _loaded.Find(s => s.IsLoaded);
            if (_active is not null)
            {
                var next = _active;
                Raise(() => ActiveSceneChanged?.Invoke(scene, next));
            }
        }

        Raise(() => SceneUnloaded?.Invoke(scene));
    }

    private static void DestroyRoots(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            root.MarkDestroyed();
            root.Teardown();
        }

        scene.Roots.Clear();
    }

    private static void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private static SceneOperation CreateLoad(string nameOrPath, LoadSceneMode mode)
    {
        if (!SceneRegistry.TryResolve(nameOrPath, out var path, out var builder))
        {
            EngineLog.LogError($"Scene '{nameOrPath}' couldn't be loaded: no builder is registered for it in SceneRegistry");
            return SceneOperation.Load(nameOrPath, nameOrPath, null, mode);
        }

        return SceneOperation.Load(SceneRegistry.NameOf(path), path, builder, mode);
    }

    private void Build(SceneOperation op)
    {
        var scene = new Scene(op.Name, op.Path, SceneState.Loading);
        op.Scene = scene;
        using (BuildInto(scene))
        {
            try
            {
                op.Builder!(scene);
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
    }

    private void Activate(SceneOperation op)
    {
        var scene = op.Scene!;
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var other in _loaded.ToArray())
            {
                Unload(other);
            }
        }

        scene.State = SceneState.Loaded;
        _loaded.Add(scene);
        if (op.Mode == LoadSceneMode.Single || _active is not { IsLoaded: true })
        {
            SetActive(scene);
        }

        foreach (var root in scene.Roots.ToArray())
        {
            Lifecycle.RefreshActivation(root);
        }

        Raise(() => SceneLoaded?.Invoke(scene, op.Mode));
        op.Complete();
    }

    /// <summary>Ends a <see cref="BuildInto"/> scope.</summary>
    public readonly struct BuildScope : IDisposable
    {
        private readonly SceneSet _owner;

        internal BuildScope(SceneSet owner)
        {
            _owner = owner;
        }

        public void Dispose() => _owner._buildTargets.Pop();
    }
}
