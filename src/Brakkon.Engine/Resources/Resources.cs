using Engine.Core;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Resources;

/// <summary>
/// Loads what <see cref="ResourceCatalog"/> registers. A template loads as an object outside every scene that never
/// awakes; Instantiate of it runs its factory again. Missing paths and type mismatches give null.
/// </summary>
public static class Resources
{
    /// <summary>The asset at <paramref name="path"/> as T; for a template, its root object or the root's T component.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var loaded = EngineHost.RequireCurrent().ResourceCache.Get(path);
        return loaded switch
        {
            T asset => asset,
            GameObject template => template.GetComponent<T>(),
            _ => null,
        };
    }

    /// <summary>Every asset inside <paramref name="folder"/> and its subfolders that is a T, in path order.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder)
        where T : class =>
        [.. ResourceCatalog.PathsUnder(folder).Select(Load<T>).OfType<T>()];

    /// <summary>
    /// The asset at <paramref name="path"/> when it is loaded already, as <see cref="Load{T}"/> gives it; false (and
    /// nothing made) otherwise, so a caller that must not build an asset on this frame can ask for it with <see cref="LoadAsync{T}"/>.
    /// </summary>
    public static bool TryGetLoaded<T>(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? asset)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        asset = EngineHost.RequireCurrent().ResourceCache.Loaded(path) switch
        {
            T found => found,
            GameObject template => template.GetComponent<T>(),
            _ => null,
        };
        return asset is not null;
    }

    /// <summary>Loads at the start of the next frame.</summary>
    public static ResourceRequest<T> LoadAsync<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var request = new ResourceRequest<T>();
        EngineHost.RequireCurrent().Post(() =>
        {
            request.Asset = Load<T>(path);
            request.Complete();
        });
        return request;
    }

    /// <summary>Lets go of loaded assets; the ones still referenced elsewhere are found again by the next load.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        var host = EngineHost.RequireCurrent();
        var operation = new AsyncOperation();
        host.Post(() =>
        {
            host.ResourceCache.ReleaseUnused();
            operation.Complete();
        });
        return operation;
    }
}
