using System.Globalization;
using System.Text.Json;
using Data;
using Feature.GMS.Models;
using Engine.Assets;
using Engine.Loop;
using General.GameRewards.Configuration;
using General.GameRewards.Networking;
using General.GameRewards.Signals;
using General.GameRewards.Themes;
using General.Signals;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.ResourcesManagement;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using EngineResources = Engine.Resources.Resources;

namespace General.GameRewards.Providers;

/// <summary>
/// The reward themes by id and the styles by name, from the built-in resources and the server. Lookups fall back to
/// the default theme "DefaultTheme_LG" and then its "box" style, and never throw.
/// </summary>
public sealed class RewardsConfigurationsProvider : IRewardsConfigurationsProvider, IRewardConfigurationFallbackProvider
{
    private readonly Dictionary<string, RewardsThemeModel> _rewardsThemes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RewardConfigurationData> _configurationDatas = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IResourcesContext<AssetBundle>> _resourcesContexts = new(StringComparer.Ordinal);
    /// <summary>The longest wait for both parts, in seconds of the unscaled clock.</summary>
    public const double InitialisationWaitSeconds = 60;

    private bool _isDefaultPartInitialised;
    private bool _isServerPartInitialised;

    public RewardsConfigurationsProvider(ApplicationPrepareToRestartSignal prepareToRestartSignal, IGenericResourcesManager<AssetBundle>? resourcesManager,
        IBundleContentCache contentCache, IBundleUrlCache urlCache, AssetIsLoadedSignal assetIsLoadedSignal, GenericRewardsBundleDownloadInfoProvider downloadInfoProvider,
        EditorCancelationToken cancellationToken, IReadOnlyDictionary<string, ICustomThemeHandler> customThemeHandlers)
    {
        ArgumentNullException.ThrowIfNull(prepareToRestartSignal);
        ResourcesManager = resourcesManager;
        ContentCache = contentCache ?? throw new ArgumentNullException(nameof(contentCache));
        UrlCache = urlCache;
        AssetIsLoadedSignal = assetIsLoadedSignal;
        DownloadInfoProvider = downloadInfoProvider;
        CancellationToken = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));
        CustomThemeHandlers = customThemeHandlers ?? throw new ArgumentNullException(nameof(customThemeHandlers));
        prepareToRestartSignal.AddListener(OnAppWillRestart);
    }

    public IGenericResourcesManager<AssetBundle>? ResourcesManager { get; }

    public IBundleContentCache ContentCache { get; }

    public IBundleUrlCache UrlCache { get; }

    public AssetIsLoadedSignal AssetIsLoadedSignal { get; }

    public GenericRewardsBundleDownloadInfoProvider DownloadInfoProvider { get; }

    public EditorCancelationToken CancellationToken { get; }

    public IReadOnlyDictionary<string, ICustomThemeHandler> CustomThemeHandlers { get; }

    /// <summary>The content's reward styles; a style there comes before the built-in or theme style of its name.</summary>
    public RewardViewsCacheScriptableObject? ViewsCache { get; set; }

    /// <summary>The server's themes of the last reply.</summary>
    public IReadOnlyList<GenericRewardThemeModel> ThemeModels { get; private set; } = [];

    /// <summary>The server's live-ops themes of the last reply; their bundles are preloaded, they are not looked up.</summary>
    public IReadOnlyList<GenericRewardThemeModel> LiveOpsThemeModels { get; private set; } = [];

    public bool IsDefaultPartInitialised => _isDefaultPartInitialised;

    public bool IsServerPartInitialised => _isServerPartInitialised;

    private bool IsInitialised => _isDefaultPartInitialised && _isServerPartInitialised;

    public ICustomThemeHandler? GetCustomThemeHandler(string themeName) => themeName is not null ? CustomThemeHandlers.GetValueOrDefault(themeName) : null;

    public async Task PreloadDefaults()
    {
        if (await GetDefaultConfiguration() is { } configuration)
        {
            AddNewThemes(configuration.DefaultThemes);
        }

        foreach (var style in EngineResources.LoadAll<RewardConfigurationData>(GameRewardsConstants.PathToDefaultRewardsStyles))
        {
            AddConfiguration(style);
        }

        _isDefaultPartInitialised = true;
    }

    public async Task MakeInitialiseFromServer()
    {
        var reply = await new GameGenericRewardsConfigRequest(UserData.UserID).SendAsync<GameRewardThemeContainer>();
        ThemeModels = reply?.ThemeModels ?? [];
        LiveOpsThemeModels = reply?.LiveOpsThemeModels ?? [];
        foreach (var theme in LiveOpsThemeModels)
        {
            if (theme.Assets is { Count: > 0 } assets)
            {
                ContentCache.AddBundles(assets, true, EDownloadPriority.Medium, true);
            }
        }

        AddNewThemes(reply?.ThemeModels);
    }

    /// <summary>Waits for every bundle of the listed server themes at the priority; built-in and unknown ids have none.</summary>
    public async Task WaitThemesDownloaded(IReadOnlyCollection<string>? themeIds, EDownloadPriority priority)
    {
        var steps = new List<Task>();
        foreach (var (themeId, bundle) in GetAssetsForLoad(themeIds))
        {
            ContentCache.AddBundle(bundle.AssetKey, bundle.AssetUrl, true, priority);
            ResourcesManager?.InitialiseContent(new HashSet<string>(StringComparer.Ordinal) { bundle.AssetKey });
            steps.Add(WaitDownloadAndDispatchSignal(ThemeModels.FirstOrDefault(t => t.ThemeId == themeId), bundle, priority));
        }

        await Task.WhenAll(steps);
    }

    /// <summary>Registers every server theme's bundles, starts their loads at Low without waiting, and marks the server part initialised.</summary>
    public void PreloadAllThemesAndAddConfigurations(EDownloadPriority priority)
    {
        if (ThemeModels.Count > 0)
        {
            ContentCache.AddBundles([.. ThemeModels.SelectMany(t => t.Assets ?? []).OfType<IAssetBundleModel>()], true, priority, false);
            foreach (var theme in ThemeModels)
            {
                foreach (var bundle in theme.Assets ?? [])
                {
                    _ = WaitDownloadAndDispatchSignal(theme, bundle, EDownloadPriority.Low);
                }
            }
        }

        _isServerPartInitialised = true;
    }

    /// <summary>
    /// Completes once both parts are in, when the application stops, or after <see cref="InitialisationWaitSeconds"/> of
    /// the unscaled clock with a warning: a load road that broke before the server part must not hold every reward view,
    /// which then falls back to whatever is registered.
    /// </summary>
    public async Task WaitInitialisationFinished()
    {
        var giveUpAt = Time.UnscaledTimeAsDouble + InitialisationWaitSeconds;
        if (await FrameWait.Until(() => IsInitialised || Time.UnscaledTimeAsDouble >= giveUpAt, CancellationToken.Token) && !IsInitialised)
        {
            Logger.LogWarning("[" + nameof(RewardsConfigurationsProvider) + ".WaitInitialisationFinished] The reward configuration was not initialised within "
                + InitialisationWaitSeconds.ToString(CultureInfo.InvariantCulture) + " s (default part " + (_isDefaultPartInitialised ? "in" : "missing") + ", server part "
                + (_isServerPartInitialised ? "in" : "missing") + "); going on with the styles registered so far", ReportLogTag.Rewards);
        }
    }

    public RewardsThemeModel? GetTheme(string? themeId)
    {
        if (string.IsNullOrWhiteSpace(themeId))
        {
            Logger.LogWarning("GetTheme error - themeId string is null or empty", ReportLogTag.Global);
            return _rewardsThemes.GetValueOrDefault(GameRewardsConstants.DefaultThemeId);
        }

        if (_rewardsThemes.TryGetValue(themeId, out var theme))
        {
            return theme;
        }

        Logger.LogWarning("GetTheme error - themeId : " + themeId + " not found", ReportLogTag.Global);
        return _rewardsThemes.GetValueOrDefault(GameRewardsConstants.DefaultThemeId);
    }

    public RewardConfigurationData? GetConfiguration(string? rewardType, string? themeId)
    {
        rewardType ??= string.Empty;
        if (string.IsNullOrWhiteSpace(themeId))
        {
            themeId = GameRewardsConstants.DefaultThemeId;
        }

        var theme = GetTheme(themeId);
        var styleModel = theme?.GetModelByRewardType(rewardType);
        if (styleModel is not null && FindStyle(styleModel.StyleName) is { } found)
        {
            return found;
        }

        Logger.LogWarning("[" + nameof(RewardsConfigurationsProvider) + (styleModel is null
            ? ".GetConfiguration] styleModel is null for rewardType : "
            : ".GetConfiguration] _configurationDatas doesn't contain configuration for rewardType : ") + rewardType + " and themeId : " + themeId, ReportLogTag.Rewards);

        if (rewardType.Length == 0 && theme?.GetSupportedUIRewards() is [var first, ..])
        {
            rewardType = first.RewardType;
            Logger.LogWarning("GetConfiguration error - rewardType is empty for themeId : " + themeId, ReportLogTag.Global);
        }

        var defaultStyle = _rewardsThemes.GetValueOrDefault(GameRewardsConstants.DefaultThemeId)?.GetModelByRewardType(rewardType);
        if (defaultStyle is null || string.IsNullOrWhiteSpace(defaultStyle.StyleName))
        {
            Logger.LogError("[" + nameof(RewardsConfigurationsProvider) + ".GetConfiguration] Couldn't find a default configuration for the rewardType: " + rewardType
                + " with themeId: " + themeId, ReportLogTag.GenericRewardsConfiguration);
        }

        if (FindStyle(defaultStyle?.StyleName ?? GameRewardsConstants.BoxStyleName) is { } fallback)
        {
            return fallback;
        }

        Logger.LogError((defaultStyle?.StyleName ?? string.Empty) + " theme(" + themeId + ") is loaded but null, _isDefaultPartInitialised = "
            + (_isDefaultPartInitialised ? "True" : "False"), ReportLogTag.Rewards);
        return null;
    }

    public RewardConfigurationData? GetFallbackData() =>
        _rewardsThemes.GetValueOrDefault(GameRewardsConstants.DefaultThemeId)?.GetModelByRewardType(GameRewardsConstants.BoxStyleName) is { } box
            ? FindStyle(box.StyleName)
            : null;

    public async Task<RewardsDefaultClientThemeConfiguration?> GetDefaultConfiguration() =>
        await EngineResources.LoadAsync<RewardsDefaultClientThemeConfiguration>(GameRewardsConstants.PathToRewardsDefaultClientThemeConfiguration);

    /// <summary>Registers a style under its name; a later style of the same name replaces the earlier one.</summary>
    public void AddConfiguration(RewardConfigurationData style)
    {
        ArgumentNullException.ThrowIfNull(style);
        _configurationDatas[style.StyleName] = style;
    }

    /// <summary>Adds each theme under its id; an id already present keeps its theme.</summary>
    public void AddNewThemes(IEnumerable<RewardsThemeModel>? newThemes)
    {
        if (newThemes is null)
        {
            Logger.LogError("[" + nameof(RewardsConfigurationsProvider) + ".AddNewThemes] newThemes is null!", ReportLogTag.Rewards);
            return;
        }

        foreach (var theme in newThemes)
        {
            if (theme is not null)
            {
                _rewardsThemes.TryAdd(theme.ThemeId, theme);
            }
        }
    }

    private RewardConfigurationData? FindStyle(string? styleName) =>
        styleName is null
            ? null
            : ViewsCache?.RewardConfigurationDatas.FirstOrDefault(style => style.StyleName == styleName) ?? _configurationDatas.GetValueOrDefault(styleName);

    private IEnumerable<(string ThemeId, GMSResponseBundleModel Bundle)> GetAssetsForLoad(IReadOnlyCollection<string>? themeIds) =>
        themeIds is not { Count: > 0 }
            ? []
            : _rewardsThemes.Values.OfType<GenericRewardThemeModel>().Where(t => themeIds.Contains(t.ThemeId))
                .SelectMany(t => (t.Assets ?? []).Where(b => b is not null).Select(b => (t.ThemeId, b)));

    /// <summary>Loads one bundle of a theme, reads its styles unless the theme's handler takes it, and always announces the theme.</summary>
    private async Task WaitDownloadAndDispatchSignal(GenericRewardThemeModel? theme, GMSResponseBundleModel bundle, EDownloadPriority priority)
    {
        if (string.IsNullOrWhiteSpace(bundle.AssetKey) || theme is null || ResourcesManager is null)
        {
            return;
        }

        var themeId = theme.ThemeId;
        var assetKey = bundle.AssetKey;
        var bundleName = Path.GetFileNameWithoutExtension(assetKey[(assetKey.LastIndexOf('/') + 1)..]).ToLowerInvariant();
        try
        {
            var loading = ResourcesManager.GetAssetContextAsync(assetKey, priority);
            using var failure = new CancellationTokenSource();
            var failed = DownloadInfoProvider.WaitBundleDownloadFailed(failure.Token, [bundleName, themeId]);
            await Task.WhenAny(loading, failed);
            if (CancellationToken.IsCanceled)
            {
                return;
            }

            failure.Cancel();
            if (loading.IsCompletedSuccessfully && await loading is { Asset: { } loaded } context)
            {
                HandleLoadedBundle(theme, assetKey, context, loaded);
            }
            else if (!loading.IsCompleted)
            {
                _ = GiveBackWhenLoaded(loading);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("The reward theme " + themeId + " could not read its bundle " + assetKey + ": " + e.Message, ReportLogTag.Global);
        }

        AssetIsLoadedSignal.Dispatch(themeId);
    }

    /// <summary>
    /// Hands the bundle to its theme type's handler, then reads its styles unless the handler takes it. The load's hold is
    /// given back once: at once when no styles are read from it, otherwise when a later load of the bundle replaces it or
    /// the application restarts.
    /// </summary>
    private void HandleLoadedBundle(GenericRewardThemeModel theme, string assetKey, IResourcesContext<AssetBundle> context, AssetBundle loaded)
    {
        var handler = string.IsNullOrEmpty(theme.Type) ? null : CustomThemeHandlers.GetValueOrDefault(theme.Type);
        handler?.HandleAssetLoaded(theme, context, loaded);
        if (handler is { OverrideDefaultFlow: true })
        {
            ResourcesManager!.RetainAsset(context);
            return;
        }

        LoadStyleConfigurationFromAssetBundle(loaded, assetKey, theme.ThemeId);
        if (_resourcesContexts.Remove(assetKey, out var previous))
        {
            ResourcesManager!.RetainAsset(previous);
        }

        _resourcesContexts[assetKey] = context;
    }

    /// <summary>A load that finishes after its wait gave up gives its hold back, so the bundle can unload.</summary>
    private async Task GiveBackWhenLoaded(Task<IResourcesContext<AssetBundle>?> loading)
    {
        if (await loading is { Asset: not null } context)
        {
            ResourcesManager!.RetainAsset(context);
        }
    }

    /// <summary>Registers each style text of the bundle whose name is not registered yet; a text that is not a style is logged and skipped.</summary>
    private void LoadStyleConfigurationFromAssetBundle(AssetBundle bundle, string assetKey, string themeId)
    {
        foreach (var text in bundle.LoadAllAssets<TextAsset>())
        {
            RewardConfigurationData? style;
            try
            {
                style = JsonSerializer.Deserialize<RewardConfigurationData>(text.Text);
            }
            catch (JsonException e)
            {
                Logger.LogWarning("The text " + text.Name + " of the bundle " + assetKey + " (theme " + themeId + ") is not a reward style: " + e.Message, ReportLogTag.Rewards);
                continue;
            }

            if (style is { StyleName.Length: > 0 } && !_configurationDatas.ContainsKey(style.StyleName))
            {
                _configurationDatas[style.StyleName] = style;
            }
        }
    }

    private void OnAppWillRestart()
    {
        _isDefaultPartInitialised = false;
        _isServerPartInitialised = false;
        _rewardsThemes.Clear();
        _configurationDatas.Clear();
        foreach (var context in _resourcesContexts.Values)
        {
            ResourcesManager?.RetainAsset(context);
        }

        _resourcesContexts.Clear();
        _ = ResourcesManager?.TryUnloadAssets();
    }
}
