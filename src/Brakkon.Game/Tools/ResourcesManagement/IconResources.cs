using Engine.Assets;
using Engine.Core;
using General;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement;

/// <summary>Event icons from their bundles: the bundle registered under its name, loaded at medium priority, its "icon" template the loaded object.</summary>
public sealed class IconResources(IGenericResourcesManager<AssetBundle> bundles, IBundleContentCache contentCache) : IIconResources
{
    public const string IconAssetName = "icon";

    private readonly IGenericResourcesManager<AssetBundle> _bundles = bundles ?? throw new ArgumentNullException(nameof(bundles));
    private readonly IBundleContentCache _contentCache = contentCache ?? throw new ArgumentNullException(nameof(contentCache));

    public async Task LoadIcon(IconContext? context)
    {
        if (context?.BundleName is not { Length: > 0 } name || context.BundleUrl is null)
        {
            return;
        }

        _contentCache.AddBundle(name, context.BundleUrl, false, EDownloadPriority.Medium);
        context.AssetBundle = await _bundles.GetAssetContextAsync(name, EDownloadPriority.Medium);
        context.LoadedObject = context.AssetBundle?.Asset?.LoadAsset<GameObject>(IconAssetName);
    }

    public void UnloadIcon(IconContext? context)
    {
        if (context is null)
        {
            return;
        }

        _bundles.RetainAsset(context.AssetBundle);
        context.AssetBundle = null;
        context.LoadedObject = null;
    }
}
