using Engine.Assets;
using Feature.Trails.State;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Trails.SkinConfiguration;

/// <summary>
/// Loads the current event's skin: first the bundles whose names contain "content", one after the other, then the
/// "skin" bundle and in it the asset the option "skin_name" names, with the chunk tuning the bundle holds under that name
/// and ".chunks". The earlier skin is dropped first, so a failed load leaves none rather than another event's.
/// </summary>
public sealed class TrailsSkinConfigProvider(ITrailsDataProvider dataProvider, IGenericResourcesManager<AssetBundle> resourcesManager) : ITrailsSkinConfigProvider
{
    public const string ContentBundleMark = "content";

    public TrailsSkinConfiguration? Config { get; private set; }

    public async Task Load()
    {
        Config = null;
        if (dataProvider.LiveOpsEvent is not { } trailsEvent)
        {
            return;
        }

        try
        {
            foreach (var dependency in trailsEvent.Assets.Where(a => a.Name.Contains(ContentBundleMark, StringComparison.Ordinal)).ToList())
            {
                await resourcesManager.GetAssetContextAsync(dependency.AssetKey, EDownloadPriority.High);
            }

            var name = trailsEvent.GetClientOptionValue(TrailsLiveOpsEvent.SkinNameOption, string.Empty);
            var context = await resourcesManager.GetAssetContextAsync(trailsEvent.GetAssetKey(TrailsLiveOpsEvent.SkinAsset), EDownloadPriority.High);
            if (context?.Asset is { } bundle)
            {
                var request = bundle.LoadAssetAsync<TrailsSkinConfiguration>(name);
                await request;
                if (request.Asset is { } skin && bundle.Contains(name + TrailsSkinChunkTuning.AssetSuffix))
                {
                    var tuning = bundle.LoadAssetAsync<TextAsset>(name + TrailsSkinChunkTuning.AssetSuffix);
                    await tuning;
                    if (tuning.Asset is { } text)
                    {
                        TrailsSkinChunkTuning.Apply(skin, text.Text, name);
                    }
                }

                Config = request.Asset;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Logger.LogError("[TrailsSkinConfigProvider] The skin of '" + trailsEvent.Id + "' could not load: " + e.Message, ReportLogTag.Global);
        }
    }
}
