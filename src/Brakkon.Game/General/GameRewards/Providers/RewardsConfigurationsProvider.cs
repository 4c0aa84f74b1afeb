using Data;
using Engine.Assets;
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

    /// <summary>The server's themes of the last reply.</summary>
    public IReadOnlyList<GenericRewardThemeModel> ThemeModels { get; private set; } = [];

    /// <summary>The server's live-ops themes of the last reply; their bundles are preloaded, they are not looked up.</summary>
    public IReadOnlyList<GenericRewardThemeModel> LiveOpsThemeModels { get; private set; } = [];

    public bool IsDefaultPartInitialised => _isDefaultPartInitialised;

    public bool IsServerPartInitialised => _isServerPartInitialised;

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

    /// <summary>Marks the server part initialised; its themes' styles are registered by then.</summary>
    public void SetServerPartInitialised() => _isServerPartInitialised = true;

    public Task WaitInitialisationFinished() =>
        FrameWait.Until(() => _isDefaultPartInitialised && _isServerPartInitialised, CancellationToken.Token);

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
        if (styleModel is not null && _configurationDatas.TryGetValue(styleModel.StyleName, out var found))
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

        if (_configurationDatas.TryGetValue(defaultStyle?.StyleName ?? GameRewardsConstants.BoxStyleName, out var fallback))
        {
            return fallback;
        }

        Logger.LogError((defaultStyle?.StyleName ?? string.Empty) + " theme(" + themeId + ") is loaded but null, _isDefaultPartInitialised = "
            + (_isDefaultPartInitialised ? "True" : "False"), ReportLogTag.Rewards);
        return null;
    }

    public RewardConfigurationData? GetFallbackData() =>
        _rewardsThemes.GetValueOrDefault(GameRewardsConstants.DefaultThemeId)?.GetModelByRewardType(GameRewardsConstants.BoxStyleName) is { } box
            ? _configurationDatas.GetValueOrDefault(box.StyleName)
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

    private void OnAppWillRestart()
    {
        _isDefaultPartInitialised = false;
        _isServerPartInitialised = false;
        _rewardsThemes.Clear();
        _configurationDatas.Clear();
    }
}
