using System.Globalization;
using Brakkon.Network;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using General.ApplicationNavigation.Models;
using Feature.LoginFlow.Utils;
using General;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Tools.Textures;

namespace Island;

/// <summary>
/// The pictures of a placed village: each occasion picks the image loaders it can show (all of the own village, what
/// an attack or a raid can turn a victim's village into, the first level of a preloaded one) and downloads them over
/// the texture orchestrator behind the village, which waits for them only briefly: each picture shows its placeholder
/// until it arrives and is drawn then, and one not there after its first attempt is tried again behind. The rest of a
/// preloaded village follows in the background.
/// </summary>
public partial class IslandManager
{
    public const string FinishedDownloadingLog = "[IslandManager] FINISHED DOWNLOADING";
    public const string FinishedRemainingLog = "[IslandManager] Finished downloading remaining structure images";
    public const string DownloadFailedError = "Failed to download Village number: {0}, Error: {1}";
    public const string MissingBackgroundError = "IslandSetup.background was not assigned in village ";
    public const string MissingSetupError = "IslandSetup or IslandInfo was not found for ";

    /// <summary>The hits a mega attack's rockets can deal one structure, against one of a normal attack.</summary>
    public const int MegaAttackHits = 3;

    /// <summary>Seconds of real time a placed village waits for its pictures before it goes on with what has arrived.</summary>
    public const double PictureWaitSeconds = 2;

    private Task? _loadingRemainingImages;

    /// <summary>The pictures of the village placed last, loading behind it; done when each arrived or had its last try.</summary>
    public Task PicturesLoading { get; private set; } = Task.CompletedTask;

    /// <summary>The background's pictures marked for download, and each structure's intact picture of one level.</summary>
    public List<ImageToTexture> GetStructureImagesForLevel(IslandInfo island, IslandSetup setup, int levelIndex)
    {
        ArgumentNullException.ThrowIfNull(island);
        ArgumentNullException.ThrowIfNull(setup);
        var loaders = BackgroundImages(setup);
        foreach (var structure in setup.structureSetup.Where(structure => structure.structures.Count > 0))
        {
            var control = structure.structures[Math.Clamp(levelIndex, 0, structure.structures.Count - 1)];
            loaders.AddRange(Loaders(control.structureImage));
        }

        return loaders;
    }

    /// <summary>What a village preloaded with one level still lacks: every other level, the loaded level's damaged look and the rubble.</summary>
    public List<ImageToTexture> GetRemainingStructureImages(IslandInfo? island, IslandSetup? setup, int loadedLevelIndex)
    {
        if (island is null || setup is null)
        {
            Logger.LogError(MissingSetupError + CurrentIslandSetup?.Name, ReportLogTag.Village);
            return [];
        }

        var loaders = BackgroundImages(setup);
        foreach (var structure in setup.structureSetup.Where(structure => structure.structures.Count > 0))
        {
            var loaded = structure.structures[Math.Clamp(loadedLevelIndex, 0, structure.structures.Count - 1)];
            foreach (var control in structure.structures)
            {
                loaders.AddRange(control == loaded ? Loaders(control.damagedImage) : Loaders(control.GameObject));
            }

            loaders.AddRange(Loaders(structure.destroyedImage));
        }

        return loaders;
    }

    /// <summary>
    /// The pictures the occasion can show: an attack what its rockets can turn each structure into, a raid or a visit
    /// each structure's present look, any other screen every picture of the village.
    /// </summary>
    public List<ImageToTexture> GetStructureImagesForAllLevels(IslandInfo island, IslandSetup setup, GameState state)
    {
        ArgumentNullException.ThrowIfNull(island);
        ArgumentNullException.ThrowIfNull(setup);
        var loaders = BackgroundImages(setup);
        var occasion = state == GameState.None ? _applicationStateManager.CurrentGameState : state;
        for (var index = 0; index < setup.structureSetup.Count; index++)
        {
            var structure = setup.structureSetup[index];
            var info = island.StructureInfos.GetValueOrDefault((StructureIndex)index) ?? new StructureInfo(0);
            var level = Math.Min(info.Level, structure.structures.Count);
            var control = level >= 1 ? structure.structures[level - 1] : null;
            switch (occasion)
            {
                case GameState.Attack:
                    AddAttackImages(loaders, structure, info, level);
                    break;
                case GameState.Steal or GameState.FriendsView:
                    if (control is null)
                    {
                        break;
                    }

                    loaders.AddRange(info.IsDestroyed ? Loaders(structure.destroyedImage)
                        : info.IsDamaged ? Loaders(control.damagedImage)
                        : Loaders(control.structureImage));
                    break;
                default:
                    foreach (var each in structure.structures)
                    {
                        loaders.AddRange(Loaders(each.GameObject));
                    }

                    loaders.AddRange(Loaders(structure.destroyedImage));
                    break;
            }
        }

        return loaders;
    }

    /// <summary>
    /// What the attack's rockets can turn the structure into: its present look and its damaged look, and for each
    /// further hit the damaged look a level lower, the rubble once no level is left.
    /// </summary>
    public void AddAttackImages(List<ImageToTexture> list, StructureSetup structure, StructureInfo info, int level) =>
        AddAttackImages(list, structure, info, level, Feature.Attack.AttackManager.Instance is { IsMegaAttack: true } ? MegaAttackHits : 1);

    /// <summary>What <paramref name="hits"/> rockets can turn the structure into.</summary>
    public static void AddAttackImages(List<ImageToTexture> list, StructureSetup structure, StructureInfo info, int level, int hits)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(structure);
        ArgumentNullException.ThrowIfNull(info);
        if (level <= 0 || level > structure.structures.Count)
        {
            return;
        }

        if (info.IsDestroyed)
        {
            list.AddRange(Loaders(structure.destroyedImage));
            return;
        }

        var control = structure.structures[level - 1];
        if (!info.IsDamaged)
        {
            list.AddRange(Loaders(control.structureImage));
        }

        list.AddRange(Loaders(control.damagedImage));
        for (var i = level - 2; i >= level - 1 - hits + (info.IsDamaged ? 0 : 1); i--)
        {
            if (i < 0)
            {
                list.AddRange(Loaders(structure.destroyedImage));
                return;
            }

            list.AddRange(Loaders(structure.structures[i].damagedImage));
        }
    }

    /// <summary>
    /// One download per loader with an address, in the loaders' order: the address below the village's images, the file
    /// in the cache folder of the village and the address's first part. Each loader shows its placeholder (a soft shape,
    /// the village's ground for the background) until it is applied; one whose cache folder or file cannot be formed is left out.
    /// </summary>
    public static List<DownloadResourceData<Texture2D>> PrepareDownloadResourceDatas(int villageNumber, IEnumerable<ImageToTexture> loaders, EDownloadPriority priority)
    {
        ArgumentNullException.ThrowIfNull(loaders);
        var requests = new List<DownloadResourceData<Texture2D>>();
        foreach (var loader in loaders.Where(loader => !string.IsNullOrEmpty(loader.ImageUrlSuffix)))
        {
            loader.StartOnAwake = false;
            if (loader.GameObject.GetComponent<Image>() is not null)
            {
                if (loader.Placeholder is null)
                {
                    (loader.Placeholder, loader.PlaceholderTint) = VillageLook.PicturePlaceholder(IsBackground(loader));
                }

                loader.ShowPlaceholder();
            }

            loader.SetVillageLevel(villageNumber);
            if (loader.GetFolderName(villageNumber) is not { Length: > 0 } folder || loader.GetAssetName() is not { } file)
            {
                continue;
            }

            requests.Add(new DownloadResourceData<Texture2D>(loader.GetImageUrl(villageNumber), file, priority, folder, false));
        }

        return requests;
    }

    /// <summary>
    /// Runs the batch; any result other than a success is a warning (after the error report of a failed file), else
    /// the success. The textures of the results are dropped: the loaders read theirs from the texture cache.
    /// </summary>
    public static async Task DownloadWithOrchestrator(IDownloadOrchestrator<Texture2D> orchestrator, IReadOnlyList<DownloadResourceData<Texture2D>> requests,
        Action? onSuccess, Action? onWarning, Action<DownloadResult>? onError, IProgressable? progress)
    {
        ArgumentNullException.ThrowIfNull(orchestrator);
        ArgumentNullException.ThrowIfNull(requests);
        var results = await orchestrator.StartDownload(requests, progress);
        var failed = results.FirstOrDefault(result => result.Result.Res != EDownloadResult.Success);
        if (failed is null)
        {
            onSuccess?.Invoke();
            return;
        }

        if (results.FirstOrDefault(result => result.Result.Res == EDownloadResult.Error) is { } error)
        {
            onError?.Invoke(error.Result);
        }

        onWarning?.Invoke();
    }

    /// <summary>Puts each loader's picture on from the texture cache, its placeholder where none arrived; spread over frames, one a frame.</summary>
    public static async Task ApplyImageToTextures(IReadOnlyList<ImageToTexture> loaders, bool spreadOverFrames)
    {
        ArgumentNullException.ThrowIfNull(loaders);
        foreach (var loader in loaders)
        {
            if (loader.IsDestroyed)
            {
                continue;
            }

            loader.ShowDownloadedOrPlaceholder();
            if (spreadOverFrames)
            {
                await Engine.Loop.GameDelay.Delay(0f);
            }
        }
    }

    /// <summary>
    /// Downloads the pictures a village preloaded with its first level still lacks, then applies them one a frame; a
    /// failed batch offers to try again. A build of a level above the first waits on it.
    /// </summary>
    public Task PreloadRemainingVillageStructures(IslandInfo island, IslandSetup? setup, IProgressable? progress = null)
    {
        ArgumentNullException.ThrowIfNull(island);
        if (setup is null)
        {
            Logger.LogWarning("[IslandManager] No village of level " + island.Level.ToString(CultureInfo.InvariantCulture) + " is placed; nothing is left to preload", ReportLogTag.Village);
            return Task.CompletedTask;
        }

        _loadingRemainingImages = PreloadRemainingAsync(island, setup, progress);
        return _loadingRemainingImages;
    }

    /// <summary>Waits for the remaining pictures before a built level above the first shows; at once otherwise.</summary>
    public Task WaitLoadRemainingImagesForVillage(int structureIndex, int level) =>
        level > 1 && _loadingRemainingImages is { IsCompleted: false } loading ? SettleAsync(loading, structureIndex) : Task.CompletedTask;

    /// <summary>A failed download of the remaining pictures ends the wait too: the build shows what there is.</summary>
    private static async Task SettleAsync(Task loading, int structureIndex)
    {
        try
        {
            await loading;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogWarning("[IslandManager] Structure " + structureIndex.ToString(CultureInfo.InvariantCulture) + " is built without the remaining pictures: " + e.Message,
                ReportLogTag.Village);
        }
    }

    private void ForgetPictureLoads()
    {
        _loadingRemainingImages = null;
        PicturesLoading = Task.CompletedTask;
    }

    private static bool IsBackground(ImageToTexture loader) =>
        loader.ImageUrlSuffix?.EndsWith("/" + VillageLook.BackgroundFile, StringComparison.Ordinal) == true;

    /// <summary>The village's pictures exist on the content server: its world data names an images record.</summary>
    public static bool HasVillageImages(int villageNumber) =>
        NetworkServices.WorldVillageImages.ElementAtOrDefault(villageNumber) is { Length: > 0 };

    private static List<ImageToTexture> Loaders(GameObject? node) =>
        node is null ? [] : [.. node.GetComponentsInChildren<ImageToTexture>(includeInactive: true)];

    private static void ReportDownloadError(int villageNumber, DownloadResult result) =>
        Logger.LogError(string.Format(CultureInfo.InvariantCulture, DownloadFailedError, villageNumber, new DownloadResult(result.Res, string.Empty, 0d)), ReportLogTag.Village);

    private static IDownloadOrchestrator<Texture2D>? Orchestrator() =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IDownloadOrchestrator<Texture2D>>(out var orchestrator) == true ? orchestrator : null;

    private List<ImageToTexture> BackgroundImages(IslandSetup setup)
    {
        if (setup.background is null)
        {
            Logger.LogError(MissingBackgroundError + CurrentIslandSetup?.Name, ReportLogTag.Village);
            return [];
        }

        return [.. Loaders(setup.background).Where(loader => loader.DownloadTexture)];
    }

    /// <summary>
    /// Downloads pictures of a placed village. The occasion's pictures load behind the village (<see cref="PicturesLoading"/>),
    /// which waits at most <see cref="PictureWaitSeconds"/> for them; the <paramref name="remaining"/> pictures of a
    /// preloaded village are applied one a frame once their batch has ended. A picture that never arrived keeps its
    /// placeholder, and its failure is logged.
    /// </summary>
    private async Task DownloadVillageImagesAsync(IslandInfo island, IReadOnlyList<ImageToTexture> loaders, IProgressable? progress, bool remaining)
    {
        if (Orchestrator() is not { } orchestrator)
        {
            Logger.LogWarning("[IslandManager] No texture download orchestrator: village " + island.Level.ToString(CultureInfo.InvariantCulture) + " is shown without its pictures",
                ReportLogTag.Village);
            return;
        }

        var requests = PrepareDownloadResourceDatas(island.Level, loaders, EDownloadPriority.High);
        if (!remaining)
        {
            var pictures = LoadPicturesBehindAsync(orchestrator, island, loaders, requests, progress);
            PicturesLoading = pictures;
            await LoadWait.Within(() => pictures.IsCompleted || loaders.All(loader => loader.IsDestroyed || loader.ShowsDownloaded), PictureWaitSeconds);
            return;
        }

        await DownloadWithOrchestrator(orchestrator, requests, () => Logger.Log(FinishedRemainingLog, ReportLogTag.Global), null,
            result => ReportDownloadError(island.Level, result), progress);
        await ApplyImageToTextures(loaders, spreadOverFrames: true);
    }

    /// <summary>Downloads the occasion's pictures and draws each as it arrives; those still missing at the end keep their placeholders.</summary>
    private static async Task LoadPicturesBehindAsync(IDownloadOrchestrator<Texture2D> orchestrator, IslandInfo island, IReadOnlyList<ImageToTexture> loaders,
        IReadOnlyList<DownloadResourceData<Texture2D>> requests, IProgressable? progress)
    {
        void Arrived(string url, DownloadResourceData<Texture2D> item)
        {
            if (item.DownloadedData is null)
            {
                return;
            }

            foreach (var loader in loaders.Where(loader => !loader.IsDestroyed && loader.GetAssetName() == item.AssetName && loader.GetFolderName(island.Level) == item.Folder))
            {
                loader.ShowDownloadedOrPlaceholder();
            }
        }

        orchestrator.ItemDownloaded += Arrived;
        try
        {
            var batch = DownloadWithOrchestrator(orchestrator, requests, () => Logger.Log(FinishedDownloadingLog, ReportLogTag.Global), null,
                result => ReportDownloadError(island.Level, result), progress);

            // What the cache held already shows at once.
            await ApplyImageToTextures(loaders, spreadOverFrames: false);
            await batch;
        }
        finally
        {
            orchestrator.ItemDownloaded -= Arrived;
        }

        await ApplyImageToTextures(loaders, spreadOverFrames: false);
    }

    private async Task PreloadRemainingAsync(IslandInfo island, IslandSetup setup, IProgressable? progress)
    {
        await LoadBuildingUIViews(setup.structureSetup);
        if (HasVillageImages(island.Level))
        {
            await DownloadVillageImagesAsync(island, GetRemainingStructureImages(island, setup, 0), progress, remaining: true);
        }
    }
}
