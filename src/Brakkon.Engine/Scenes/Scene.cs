using Engine.Core;

namespace Engine.Scenes;

/// <summary>A set of root objects made by a registered builder, loaded and unloaded as one.</summary>
public sealed class Scene
{
    internal Scene(string name, string path, SceneState state)
    {
        Name = name;
        Path = path;
        State = state;
    }

    public string Name { get; }

    /// <summary>The path the scene was registered under (its name when registered by name).</summary>
    public string Path { get; }

    /// <summary>True once built and until unloaded.</summary>
    public bool IsLoaded => State == SceneState.Loaded;

    /// <summary>True while loading or loaded.</summary>
    public bool IsValid => State is SceneState.Loading or SceneState.Loaded;

    public int RootCount => Roots.Count;

    internal List<GameObject> Roots { get; } = [];

    internal SceneState State { get; set; }

    /// <summary>Objects come alive (awake, update) only in a loaded scene.</summary>
    internal bool IsLive => State == SceneState.Loaded;

    /// <summary>The root objects not yet destroyed, in order.</summary>
    public GameObject[] GetRootObjects() => Roots.Where(r => !r.IsDestroyed).ToArray();

    /// <summary>Fills <paramref name="results"/> (cleared first) with the root objects not yet destroyed.</summary>
    public void GetRootObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(Roots.Where(r => !r.IsDestroyed));
    }

    public override string ToString() => Name;
}
