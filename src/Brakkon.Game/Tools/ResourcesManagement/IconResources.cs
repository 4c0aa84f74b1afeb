using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.Core;
using General;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement;

/// <summary>
/// Loads an icon's object "icon" from the bundle its context names, registering the bundle first; every load takes
/// one link on the bundle and every unload gives one back, so the caller unloads once per load. The bundle context
/// stays in the icon context after an unload.
/// </summary>
public sealed class IconResources(IGenericResourcesManager<AssetBundle> assetBundleResources, IBundleContentCache bundleCache) : IIconResources
{
    public const string IconAssetName = "icon";

    private readonly IGenericResourcesManager<AssetBundle> _assetBundleResources = assetBundleResources ?? throw new ArgumentNullException(nameof(assetBundleResources));
    private readonly IBundleContentCache _bundleCache = bundleCache ?? throw new ArgumentNullException(nameof(bundleCache));

    // Links each context still holds: an unload beyond its loads gives nothing back, so it cannot free a bundle others hold.
    private readonly ConditionalWeakTable<IconContext, StrongBox<int>> _held = [];

    public async Task LoadIcon(IconContext? context)
    {
        if (context is null)
        {
            return;
        }

        if (context.BundleName is not { Length: > 0 } name || context.BundleUrl is not { Length: > 0 } url)
        {
            Logger.LogError("The icon of " + context.Id + " names no bundle or no address", ReportLogTag.Bundles);
            return;
        }

        _bundleCache.AddBundle(name, url, false, EDownloadPriority.Medium);
        context.AssetBundle = await _assetBundleResources.GetAssetContextAsync(name, EDownloadPriority.Medium);
        if (context.AssetBundle is not null)
        {
            _held.GetOrCreateValue(context).Value++;
        }

        var bundle = context.AssetBundle?.Asset;
        context.LoadedObject = bundle is not null && bundle.Contains(IconAssetName) ? bundle.LoadAsset<GameObject>(IconAssetName) : null;
        if (context.LoadedObject is null)
        {
            Logger.LogError("The icon bundle " + name + " of " + context.Id + " gave no object " + IconAssetName, ReportLogTag.Bundles);
        }
    }

    public void UnloadIcon(IconContext? context)
    {
        if (context is null)
        {
            return;
        }

        if (context.AssetBundle is not null && _held.TryGetValue(context, out var held) && held.Value > 0)
        {
            held.Value--;
            _assetBundleResources.RetainAsset(context.AssetBundle);
        }

        context.LoadedObject = null;
    }
}
