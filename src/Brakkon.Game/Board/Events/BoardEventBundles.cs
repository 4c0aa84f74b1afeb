using Engine.Assets;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Board.Events;

/// <summary>A themed board event's bundles: only those on the content host reach the cache, and its popup bundle is loaded to be held while it runs.</summary>
internal static class BoardEventBundles
{
    /// <summary>Puts the theme's bundles that are on the content host into the bundle cache; any other address is logged and left out.</summary>
    public static void AddThemeBundles(IApplicationBundleManager bundles, BoardEventTheme? theme, string eventId, string tag)
    {
        if (theme?.ClientAssets is { } assets)
        {
            bundles.BundleContentCache.AddBundles([.. assets.Select(a => OnContentHost(a, eventId, tag)).OfType<IAssetBundleModel>()], true, EDownloadPriority.Medium, false);
        }
    }

    /// <summary>
    /// The popup bundle, loaded; none, logged, when the event names none, its load throws or it comes without its
    /// asset (that context is released at once), so the event does not start.
    /// </summary>
    public static async Task<IResourcesContext<AssetBundle>?> LoadPopupBundleAsync(IApplicationBundleManager? bundles, string name, string eventId, string tag)
    {
        if (name.Length == 0 || bundles is null)
        {
            Logger.LogError("[" + tag + "] Event '" + eventId + "' names no popup bundle; it does not start", ReportLogTag.Board);
            return null;
        }

        var resources = bundles.GetResourcesManager<AssetBundle>();
        IResourcesContext<AssetBundle>? context;
        try
        {
            context = await resources.GetAssetContextAsync(name, EDownloadPriority.Medium);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[" + tag + "] The popup bundle " + name + " of event '" + eventId + "' failed to load (" + e.Message + "); the event does not start", ReportLogTag.Board);
            return null;
        }

        if (context?.Asset is null)
        {
            Logger.LogError("[" + tag + "] The popup bundle " + name + " of event '" + eventId + "' did not load; the event does not start", ReportLogTag.Board);
            resources.RetainAsset(context);
            return null;
        }

        return context;
    }

    private static ResponseBundleModel? OnContentHost(BoardEventAsset? asset, string eventId, string tag)
    {
        if (asset?.Value is not { Length: > 0 } value)
        {
            return null;
        }

        if (Feature.LoginFlow.Commands.MainLoginSquence.ParseProfileDynamicContentCommand.ToContentAddress(value, Brakkon.Network.NetworkClient.STATIC_CONTENT_URL) is { } address)
        {
            return new ResponseBundleModel(asset.AssetKey, address);
        }

        Logger.LogError("[" + tag + "] The bundle '" + asset.Name + "' of event '" + eventId + "' is not on the content host; it is not used", ReportLogTag.Board);
        return null;
    }
}
