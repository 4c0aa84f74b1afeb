using Engine.Assets;
using Engine.Core;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Tooltips.ContentView;
using General.GameRewards.Views.Tooltips;
using General.Signals;
using SlotMachine;
using Tools;
using Tools.Logs;
using Tools.ObjectPools.SimplePools;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using EngineResources = Engine.Resources.Resources;

namespace General.GameRewards.Views;

/// <summary>
/// Owns the reward tooltips on screen and the pools of their frames: it hands out a frame under the touched reward
/// (closing the open ones when asked), hands out the content lines inside them from pools loaded on demand from the
/// reward styles' tooltip bundles, takes both back, and hides every open tooltip when a spin result starts. A restart
/// forgets the open tooltips without hiding them and destroys every content line.
/// </summary>
public sealed class TooltipResourceProvider
{
    public const string TooltipAssetName = "GenericBox_tooltip";
    public const string TooltipCardAssetName = "GenericBox_tooltip_card";
    public const string TooltipTrailsAssetName = "GenericBox_tooltip_Trails";
    public const string TooltipTrailsGrandPrizeAssetName = "GenericBox_tooltip_Trails_GrandPrize";
    public const string TooltipAssetResourcesPath = "Prefabs/GenericRewards/Tooltip/GenericBox_tooltip";
    public const string TooltipCardAssetResourcesPath = "Prefabs/GenericRewards/Tooltip/GenericBox_tooltip_card";
    public const string TooltipTrailsAssetResourcesPath = "Prefabs/GenericRewards/Tooltip/GenericBox_tooltip_Trails";
    public const string TooltipTrailsGrandPrizeAssetResourcesPath = "Prefabs/GenericRewards/Tooltip/GenericBox_tooltip_Trails_GrandPrize";

    private readonly List<BaseTooltipView> _openedTooltips = [];
    private readonly SimplePoolContainer<TooltipContentView, SimpleComponentPool<TooltipContentView>> _contentPoolContainer = new();
    private readonly Dictionary<string, Task> _contentLoads = new(StringComparer.Ordinal);
    private SimplePoolContainer<IdentifiableTooltipView, SimpleComponentPool<IdentifiableTooltipView>>? _tooltipsPoolContainer;

    public TooltipResourceProvider(IRewardsAnimationHoldersProvider holdersProvider, ApplicationPrepareToRestartSignal prepareToRestartSignal,
        SlotMachineResultAnimationStartedSignal resultAnimationStartedSignal, IApplicationBundleManager bundleManager)
    {
        HoldersProvider = holdersProvider ?? throw new ArgumentNullException(nameof(holdersProvider));
        PrepareToRestartSignal = prepareToRestartSignal ?? throw new ArgumentNullException(nameof(prepareToRestartSignal));
        ResultAnimationStartedSignal = resultAnimationStartedSignal ?? throw new ArgumentNullException(nameof(resultAnimationStartedSignal));
        BundleManager = bundleManager ?? throw new ArgumentNullException(nameof(bundleManager));
        prepareToRestartSignal.AddListener(OnApplicationRestart);
        resultAnimationStartedSignal.AddListener(OnSlotMachineResultHandlingStarted);
    }

    public IRewardsAnimationHoldersProvider HoldersProvider { get; }

    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; }

    public SlotMachineResultAnimationStartedSignal ResultAnimationStartedSignal { get; }

    public IApplicationBundleManager BundleManager { get; }

    /// <summary>The tooltips on screen, in the order they were opened.</summary>
    public IReadOnlyList<BaseTooltipView> OpenedTooltips => _openedTooltips;

    /// <summary>
    /// The pooling of the built-in styles' line templates that the last <see cref="PreloadTooltipResources"/> started;
    /// it ends once the reward themes are known and the templates are loaded or have failed (logged).
    /// </summary>
    public Task DefaultTooltipContentLoaded { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Loads the four frame templates packed with the application (one pool each, replacing earlier pools) and starts
    /// pooling the line templates of every built-in theme's styles, which waits for the reward themes: their bundles
    /// are known only from the server's themes.
    /// </summary>
    public async Task PreloadTooltipResources()
    {
        var holder = PoolsNode();
        if (BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<IRewardsConfigurationsProvider>(out var configurations) && configurations is not null)
        {
            DefaultTooltipContentLoaded = PreloadDefaultTooltipContent(configurations, holder);
        }

        _tooltipsPoolContainer = new SimplePoolContainer<IdentifiableTooltipView, SimpleComponentPool<IdentifiableTooltipView>>();
        await PreloadTooltip(TooltipAssetResourcesPath, holder, TooltipAssetName);
        await PreloadTooltip(TooltipCardAssetResourcesPath, holder, TooltipCardAssetName);
        await PreloadTooltip(TooltipTrailsAssetResourcesPath, holder, TooltipTrailsAssetName);
        await PreloadTooltip(TooltipTrailsGrandPrizeAssetResourcesPath, holder, TooltipTrailsGrandPrizeAssetName);
    }

    /// <summary>Loads one frame template by resources path and registers its pool under <paramref name="aName"/>.</summary>
    public async Task PreloadTooltip(string tmp, Transform? holder, string aName)
    {
        var request = EngineResources.LoadAsync<EngineObject>(tmp);
        await request;
        var template = (request.Asset as GameObject)?.GetComponent<IdentifiableTooltipView>();
        if (template is null || holder is null)
        {
            Logger.LogError("Tooltip frame " + aName + " cannot be pooled: " + (template is null ? "no template at " + tmp : "no pools holder"), ReportLogTag.Global);
            return;
        }

        _tooltipsPoolContainer?.SetPool(aName, new SimpleComponentPool<IdentifiableTooltipView>(0, template, holder));
    }

    /// <summary>
    /// Loads every content template one reward style names for its tooltip lines and registers a pool for each; a pool
    /// that already has its template is kept, as replacing it would destroy the lines on screen.
    /// </summary>
    public async Task PreloadTooltipContentBundle(RewardConfigurationData? configuration, Transform? root)
    {
        if (configuration?.TooltipUiPrefabNames is not { Count: > 0 } entries)
        {
            return;
        }

        foreach (var entry in entries.ToList())
        {
            if (entry is null || root is null)
            {
                continue;
            }

            if (_contentPoolContainer.GetPool(entry.PrefabName) is { HasTemplate: true })
            {
                continue;
            }

            var template = await LoadContentTemplate(entry, entries);
            if (template is not null && _contentPoolContainer.GetPool(entry.PrefabName) is not { HasTemplate: true })
            {
                _contentPoolContainer.SetPool(entry.PrefabName, new SimpleComponentPool<TooltipContentView>(0, template, root));
            }
        }
    }

    /// <summary>The line templates of every style of the built-in themes, once the reward themes are known; a failure is logged.</summary>
    private async Task PreloadDefaultTooltipContent(IRewardsConfigurationsProvider configurations, Transform? holder)
    {
        try
        {
            await configurations.WaitInitialisationFinished();
            var loads = new List<Task>();
            foreach (var theme in (await configurations.GetDefaultConfiguration())?.DefaultThemes ?? [])
            {
                foreach (var style in theme?.RewardStyles ?? [])
                {
                    loads.Add(PreloadTooltipContentBundle(configurations.GetConfiguration(style.RewardType, theme!.ThemeId), holder));
                }
            }

            await Task.WhenAll(loads);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Logger.LogWarning("The built-in tooltip lines did not preload; each loads when its tooltip opens: " + e.Message, ReportLogTag.Rewards);
        }
    }

    /// <summary>The content templates of the style's tooltip lines, pooled under the reward pools' holder.</summary>
    public Task PreloadTooltipContentBundle(RewardConfigurationData? configuration) => PreloadTooltipContentBundle(configuration, PoolsNode());

    /// <summary>A content line of the template <paramref name="assetName"/> under <paramref name="parent"/>; a missing pool is loaded from the style first.</summary>
    public async Task<TooltipContentView?> GetTooltipContent(string assetName, RewardConfigurationData? configuration, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        if (_contentPoolContainer.GetPool(assetName) is null)
        {
            await LoadContentPool(assetName, configuration);
        }

        if (_contentPoolContainer.GetPool(assetName) is not { } pool)
        {
            Logger.LogError("Pool can not be found and created for asset : " + assetName, ReportLogTag.Global);
            return null;
        }

        var view = pool.Pop();
        view.Id = assetName;
        if (parent is not null)
        {
            view.Transform.SetParent(parent, worldPositionStays: false);
            view.Transform.LocalScale = System.Numerics.Vector3.One;
        }

        return view;
    }

    /// <summary>The ready lines waiting in the pool of the template; 0 without a pool.</summary>
    public int PooledContentCount(string assetName) => _contentPoolContainer.GetPool(assetName)?.Count ?? 0;

    /// <summary>Gives a content line back to its pool; a name without a pool leaves it where it is.</summary>
    public void ReturnContentToPool(string poolName, TooltipContentView contentView)
    {
        ArgumentNullException.ThrowIfNull(contentView);
        contentView.OnReturnToPool();
        _contentPoolContainer.GetPool(poolName)?.Push(contentView);
    }

    /// <summary>A frame under <paramref name="target"/>, recorded as open; none without a target or a pool of that name.</summary>
    public BaseTooltipView? GetTooltipFromPool(Transform? target, string tooltipName, bool closeSceneTooltips)
    {
        if (target is null)
        {
            return null;
        }

        if (closeSceneTooltips)
        {
            CloseSceneTooltips();
        }

        if (_tooltipsPoolContainer?.GetPool(tooltipName) is not { } pool || pool.Pop() is not { } frame)
        {
            return null;
        }

        frame.Id = tooltipName;
        if (frame is BaseRewardsTooltipView generic)
        {
            generic.Owner = this;
        }

        frame.Transform.SetParent(target, worldPositionStays: false);
        frame.Transform.LocalScale = System.Numerics.Vector3.One;
        frame.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        _openedTooltips.Add(frame);
        return frame;
    }

    /// <summary>
    /// Forgets the frame as open and gives it back to its pool (a name without a pool only forgets it). A frame destroyed
    /// with the view it stood on (a scene left while it showed) is only forgotten: its pool builds another when asked.
    /// </summary>
    public void ReturnTooltipToPool(IdentifiableTooltipView tooltipView, string tooltipName)
    {
        ArgumentNullException.ThrowIfNull(tooltipView);
        RemoveTooltipFromOpenedList(tooltipView);
        if (tooltipView.Alive())
        {
            _tooltipsPoolContainer?.GetPool(tooltipName)?.Push(tooltipView);
        }
    }

    public Task HideTooltip(BaseTooltipView? tooltip, bool immediate) => tooltip is null ? Task.CompletedTask : tooltip.HideTooltip(immediate);

    /// <summary>Hides every tooltip open at the call and completes when all are hidden.</summary>
    public Task HideAllTooltips(bool immediate) =>
        _openedTooltips.Count == 0 ? Task.CompletedTask : Task.WhenAll(_openedTooltips.ToArray().Select(t => HideTooltip(t, immediate)));

    /// <summary>Starts hiding every tooltip open at the call, without waiting; a failure is logged.</summary>
    public void HideAllTooltipsNonAwaitable(bool immediate) => Observe(HideAllTooltips(immediate));

    /// <summary>Starts an immediate hide of every tooltip open at the call, without waiting.</summary>
    public void CloseSceneTooltips()
    {
        foreach (var tooltip in _openedTooltips.ToArray())
        {
            CloseTooltipNonAwaitable(tooltip, immediate: true);
        }
    }

    public void CloseTooltipNonAwaitable(BaseTooltipView? tooltip, bool immediate) => Observe(HideTooltip(tooltip, immediate));

    public void AddTooltipToOpenedList(BaseTooltipView tooltip) => _openedTooltips.Add(tooltip);

    public void RemoveTooltipFromOpenedList(BaseTooltipView tooltip) => _openedTooltips.Remove(tooltip);

    private static async void Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("A tooltip failed to hide: " + exception.Message, ReportLogTag.Global);
        }
    }

    private void OnSlotMachineResultHandlingStarted() => Observe(HideAllTooltips(immediate: false));

    private void OnApplicationRestart()
    {
        _openedTooltips.Clear();
        _contentLoads.Clear();
        _contentPoolContainer.Clear(destroyPoolables: true);
    }

    /// <summary>One load per missing pool at a time: a second request for it waits for the first.</summary>
    private async Task LoadContentPool(string assetName, RewardConfigurationData? configuration)
    {
        if (!_contentLoads.TryGetValue(assetName, out var load))
        {
            Logger.LogWarning("Pool can not be found for asset : " + assetName + ", trying to create it", ReportLogTag.Global);
            load = PreloadTooltipContentBundle(configuration, PoolsNode());
            _contentLoads[assetName] = load;
        }

        try
        {
            await load;
        }
        finally
        {
            _contentLoads.Remove(assetName);
        }
    }

    /// <summary>A packed template by resources path, or the bundle of the first entry with the same source name, loaded at medium priority.</summary>
    private async Task<TooltipContentView?> LoadContentTemplate(UiPrizePrefabSetup entry, List<UiPrizePrefabSetup> entries)
    {
        if (entry.LoadFromResourcesFolder)
        {
            return await GameRewardsExtensions.LoadAssetFromResources<TooltipContentView>(entry.PrefabName, entry.ResourcesFolderPath);
        }

        var bundleName = entries.FirstOrDefault(e => e is not null && e.SourceName == entry.SourceName)?.BundleName;
        if (string.IsNullOrEmpty(bundleName))
        {
            return null;
        }

        var resources = BundleManager.GetResourcesManager<AssetBundle>();
        return await GameRewardsExtensions.LoadAssetFromAssetBundle<TooltipContentView>(resources, PlatformHelper.AddPlatformName(bundleName), entry.PrefabName, EDownloadPriority.Medium);
    }

    private Transform? PoolsNode() => HoldersProvider.GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder)?.GetTransform();
}
