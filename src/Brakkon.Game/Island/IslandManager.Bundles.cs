using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Tools.Logs;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Island;

/// <summary>Where a village's template comes from: its bundle, or the bare village template when the bundle cannot be used.</summary>
public partial class IslandManager
{
    /// <summary>The error of a village placed without its bundle: {0} the village number, {1} its configured name, {2} the bundle, {3} why.</summary>
    public const string PlaceholderVillageError = "[IslandManager] Village {0} ({1}) is shown without its pictures: its bundle {2} cannot be used, {3}";

    private IBundleUrlCache? _bundleUrls;

    /// <summary>
    /// The island's village template with the held bundle context it came from. A bundle the content never named is not
    /// asked for (nothing could bring it); one that does not load or holds no village template is given back. Either way
    /// the error names the village and the bundle, and the village is placed from the bare village template, without
    /// its pictures, so the loads that wait on it go on.
    /// </summary>
    private async Task<(GameObject Template, IResourcesContext<AssetBundle>? Context)> LoadVillageTemplateAsync(IslandInfo island, EDownloadPriority priority)
    {
        var key = VillageNameExtensions.GenerateVillageName(island.Level);
        string failure;
        if (_bundles is null)
        {
            failure = "there is no bundle loader";
        }
        else if (_bundleUrls is { } urls && urls.GetBundleUrlByName(key) is null && !urls.IsBundleCached(key))
        {
            failure = "the content names no such bundle";
        }
        else
        {
            var context = await _bundles.GetAssetContextAsync(key, priority);
            if (context?.Asset is { } bundle && bundle.Contains(VillageTemplateName) && bundle.LoadAsset<GameObject>(VillageTemplateName) is { } template)
            {
                return (template, context);
            }

            _bundles.RetainAsset(context);
            failure = context?.Asset is null ? "it did not load" : "it holds no template " + VillageTemplateName;
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, PlaceholderVillageError, island.Level, VillageName(island), key, failure), ReportLogTag.Village);
        var placeholder = Engine.Resources.Resources.Load<GameObject>(VillageTemplates.VillageRootPath)
            ?? throw new InvalidOperationException("The village bundle " + key + " cannot be used (" + failure + ") and no village template is registered under " + VillageTemplates.VillageRootPath);
        return (placeholder, null);
    }

    /// <summary>The bundle's look on the instance, or the placeholder look without a bundle.</summary>
    private static void ApplyLook(IslandSetup setup, IslandInfo island, AssetBundle? bundle)
    {
        if (bundle is null)
        {
            VillageLook.ApplyPlaceholder(setup, VillageName(island));
        }
        else
        {
            VillageLook.Apply(setup, bundle, HasVillageImages(island.Level));
        }
    }

    private static string VillageName(IslandInfo island) => General.GameData.GetVillageNameSafe(island.Level);
}
