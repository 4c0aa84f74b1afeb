using Engine.Assets;

namespace Tools.ResourcesManagement.ApplicationBundlesManager;

/// <summary>Makes sure one file is read by one engine load at a time: later asks for the same path share it.</summary>
public sealed class BundleLoadingProvider : SVSingleton<BundleLoadingProvider>
{
    private readonly Dictionary<string, DataBundleLoadinData> _loads = new(StringComparer.Ordinal);

    /// <summary>The bundle of the file, loading it when no live load of it exists; none when it cannot be read.</summary>
    public async Task<AssetBundle?> LoadAsset(string path)
    {
        if (_loads.TryGetValue(path, out var record))
        {
            if (!record.IsLoaded || Live(record.AssetBundle))
            {
                await FrameWait.Until(() => record.IsLoaded);
                return record.AssetBundle;
            }

            var loaded = record.AssetName.Length > 0 ? AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(b => b.Name == record.AssetName) : null;
            if (loaded is not null)
            {
                record.SetLoaded(loaded);
                return loaded;
            }
        }

        record = new DataBundleLoadinData();
        _loads[path] = record;
        var bundle = await AssetBundle.LoadFromFileAsync(path);
        record.SetLoaded(bundle);
        return bundle;
    }

    /// <summary>Forgets every load (the last step of a restart).</summary>
    public void Clear() => _loads.Clear();

    private static bool Live(AssetBundle? bundle) => bundle is { IsUnloaded: false };
}
