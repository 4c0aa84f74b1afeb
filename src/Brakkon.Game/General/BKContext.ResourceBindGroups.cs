/*
 * Builds the texture cache, a downloader over it and an orchestrator over both, then binds each by
 * its interface. Binding finished values keeps all three on one cache. The avatar manager must
 * already be bound, because it is fetched here.
 */
using Engine.Rendering;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper;
using Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;

namespace General;

/// <summary>The bind group of the texture caches and downloads.</summary>
public sealed partial class BKContext
{
    partial void BindResourcesCache()
    {
        var cache = new TextureResourcesCache(Path.Combine(Engine.Device.Application.PersistentDataPath, AppHelper.AssetBundleImageCacheFolder));
        // Shares the cache with the orchestrator; a second cache would split their records.
        var downloader = new TextureDownloadHelper(cache);
        InjectionBinder.Bind<IResourcesCache<Texture2D>>().ToValue(cache);
        InjectionBinder.Bind<IAssetDownloadHelper<Texture2D>>().ToValue(downloader);
        InjectionBinder.Bind<IDownloadOrchestrator<Texture2D>>().ToValue(new DownloadOrchestrator(cache, downloader));
        InjectionBinder.Bind<Feature.LeaderBoard.ILeaderboardItemAvatarsCache>()
            .ToValue(new Feature.LeaderBoard.LeaderboardItemAvatarsCache(InjectionBinder.GetInstance<Social.IAvatarManager>()));
    }
}
