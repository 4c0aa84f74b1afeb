/*
 * Stores its constructor inputs in get-only properties and answers theme handler lookups from the
 * dictionary it was given. It adds no listener to the restart signal and starts no load; the
 * inputs are only there to be read.
 */
using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using General.GameRewards.Signals;
using General.Signals;
using Sorvane.ActionRoutines;

namespace General.GameRewards.Providers;

/// <summary>Stand-in of the reward configurations: it keeps its inputs and its theme handlers and holds no configuration.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class StandInRewardsConfigurationsProvider(ApplicationPrepareToRestartSignal prepareToRestartSignal, IGenericResourcesManager<AssetBundle> resourcesManager,
    IBundleContentCache contentCache, IBundleUrlCache urlCache, AssetIsLoadedSignal assetIsLoadedSignal, GenericRewardsBundleDownloadInfoProvider downloadInfoProvider,
    EditorCancelationToken cancellationToken, IReadOnlyDictionary<string, ICustomThemeHandler> customThemeHandlers) : IRewardsConfigurationsProvider
{
    /// <summary>
    /// Kept as passed, without a null check, like the other inputs up to the handlers.
    /// </summary>
    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; } = prepareToRestartSignal;

    public IGenericResourcesManager<AssetBundle> ResourcesManager { get; } = resourcesManager;

    public IBundleContentCache ContentCache { get; } = contentCache;

    public IBundleUrlCache UrlCache { get; } = urlCache;

    public AssetIsLoadedSignal AssetIsLoadedSignal { get; } = assetIsLoadedSignal;

    public GenericRewardsBundleDownloadInfoProvider DownloadInfoProvider { get; } = downloadInfoProvider;

    public EditorCancelationToken CancellationToken { get; } = cancellationToken;

    /// <summary>
    /// The initialiser runs during construction, so a null dictionary throws there and the lookup
    /// below can rely on having one.
    /// </summary>
    public IReadOnlyDictionary<string, ICustomThemeHandler> CustomThemeHandlers { get; } = customThemeHandlers ?? throw new ArgumentNullException(nameof(customThemeHandlers));

    /// <summary>
    /// The null test comes first because a dictionary lookup throws on a null key. An unregistered
    /// name gives null too.
    /// </summary>
    public ICustomThemeHandler? GetCustomThemeHandler(string themeName) => themeName is not null ? CustomThemeHandlers.GetValueOrDefault(themeName) : null;
}
