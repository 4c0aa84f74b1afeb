using Engine.Assets;
using Engine.Core;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.Icons;

/// <summary>
/// Loads an icon's object "icon" from the bundle its context names, registering the bundle first; every load takes
/// one link on the bundle and every unload gives one back, so the caller unloads once per load.
/// </summary>
public sealed class IconResources(IGenericResourcesManager<AssetBundle> assetBundleResources, IBundleContentCache bundleCache) : IIconResources
{
    public const string IconAssetName = "icon";

    private readonly IGenericResourcesManager<AssetBundle> _assetBundleResources = assetBundleResources ?? throw new ArgumentNullException(nameof(assetBundleResources));
    private readonly IBundleContentCache _bundleCache = bundleCache ?? throw new ArgumentNullException(nameof(bundleCache));

    public async Task LoadIcon(IconContext? context)
    {
        if (context is null)
        {
            return;
        }

        _bundleCache.AddBundle(context.BundleName, context.BundleUrl, false, EDownloadPriority.Medium);
        context.AssetBundle = await _assetBundleResources.GetAssetContextAsync(context.BundleName, EDownloadPriority.Medium);
        var bundle = context.AssetBundle?.Asset;
        context.Icon = bundle is not null && bundle.Contains(IconAssetName) ? bundle.LoadAsset<GameObject>(IconAssetName) : null;
        if (context.Icon is null)
        {
            Logger.LogError("The icon bundle " + context.BundleName + " of " + context.Id + " gave no object " + IconAssetName, ReportLogTag.Bundles);
        }
    }

    public void UnloadIcon(IconContext? context)
    {
        if (context is null)
        {
            return;
        }

        if (context.AssetBundle is not null)
        {
            _assetBundleResources.RetainAsset(context.AssetBundle);
        }

        context.Icon = null;
    }
}
