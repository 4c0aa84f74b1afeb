namespace Engine.Scenes;

/// <summary>A queued scene load or unload, run in request order in the first phase of a frame.</summary>
internal sealed class SceneOperation : AsyncOperation
{
    private SceneOperation()
    {
    }

    public LoadSceneMode Mode { get; private init; }

    /// <summary>The builder of a load; null for an unload or a load of an unknown scene.</summary>
    public Action<Scene>? Builder { get; private init; }

    public string Name { get; private init; } = string.Empty;

    public string Path { get; private init; } = string.Empty;

    /// <summary>The scene of an unload, or the scene a load has built (while it waits for activation).</summary>
    public Scene? Scene { get; set; }

    public bool IsUnload { get; private init; }

    public static SceneOperation Load(string name, string path, Action<Scene>? builder, LoadSceneMode mode) =>
        new() { Name = name, Path = path, Builder = builder, Mode = mode };

    public static SceneOperation Unload(Scene scene) => new() { Scene = scene, IsUnload = true, Name = scene.Name, Path = scene.Path };
}
