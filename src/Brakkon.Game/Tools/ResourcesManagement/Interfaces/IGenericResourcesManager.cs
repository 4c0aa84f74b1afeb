using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.Interfaces;

/// <summary>
/// Assets by key, counted while held: each get takes one link, <see cref="RetainAsset"/> gives one back, and
/// <see cref="TryUnloadAssets"/> frees what nobody holds.
/// </summary>
public interface IGenericResourcesManager<T>
    where T : class
{
    /// <summary>The context at once, loading in the background when needed.</summary>
    IResourcesContext<T>? GetAssetContext(string key);

    /// <summary>The context once loaded, once its load finally failed (no asset) or once cancelled.</summary>
    Task<IResourcesContext<T>?> GetAssetContextAsync(string key, EDownloadPriority priority);

    /// <summary>Gives back one link taken by a get: despite its name, a release.</summary>
    void RetainAsset(IResourcesContext<T>? context);

    /// <summary>The key's bundle destroys what was loaded from it when it is next unloaded.</summary>
    void MarkBundleForFullUnload(string key);

    Task TryUnloadAssets();

    /// <summary>Keys that are never unloaded.</summary>
    void InitialiseContent(ISet<string>? keys);
}
