/*
 * Prepares background and box instances ahead of a container opening, so the view can fetch them
 * by reward model instead of loading them at that moment. Preload goes through the models one
 * after another, resolves a configuration for each, loads the two templates and stores inactive
 * copies in two parallel maps. The view then looks copies up through GetBackgroundView and
 * GetContainerView and switches them on itself. Copies belong to the scene and can be destroyed
 * there, so ForgetDestroyed has to run before the maps are relied on again; each preload of a
 * non-empty list starts with it.
 */
using Engine.Core;
using Feature.LoginFlow.Utils;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views.Background;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;

namespace General.GameRewards.ContainerCollect.Views;

/// <summary>
/// The container collect view's cache of hidden instances: one background, with its box as a child, per reward
/// type-or-sub-type and theme. Instances live as long as the view and are reused by every later opening; preloads
/// never overlap.
/// </summary>
public sealed class ContainerCollectPreloader(Transform backgroundHolder, GameRewardsFeatureConfigurationManager gameRewardsFeatureConfigurationManager)
{
    /// <summary>
    /// The outer key is the reward's type or sub-type, the inner key its theme id, both compared
    /// ordinally; the box map below uses the same pair of keys.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, BaseRewardBackgroundView>> _backgroundViewsBinding = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, BaseRewardContainerView>> _containerViewsBinding = new(StringComparer.Ordinal);
    private readonly Transform _backgroundHolder = backgroundHolder ?? throw new ArgumentNullException(nameof(backgroundHolder));
    private readonly GameRewardsFeatureConfigurationManager _gameRewardsFeatureConfigurationManager =
        gameRewardsFeatureConfigurationManager ?? throw new ArgumentNullException(nameof(gameRewardsFeatureConfigurationManager));

    /// <summary>
    /// The view polls this before it shows a box or starts a new-flow collect, so it must not stay
    /// true after a preload ends.
    /// </summary>
    public bool IsPreloading { get; private set; }

    /// <summary>Prepares the instances the models need, after any preload that runs; the flag clears however it ends.</summary>
    public async Task Preload(IReadOnlyList<PendingRewardModel>? models, RewardsViewProvider viewProvider, IRewardsConfigurationsProvider configurationsProvider)
    {
        // A null or empty list leaves before the wait and never touches the flag.
        if (models is not { Count: > 0 })
        {
            WarnEmpty();
            return;
        }

        await FrameWaits.Until(() => !IsPreloading);
        IsPreloading = true;
        try
        {
            await PreloadInternal(models, viewProvider, configurationsProvider);
        }
        finally
        {
            // Without the finally, a template load that throws would leave later preloads and the
            // view waiting for good.
            IsPreloading = false;
        }
    }

    /// <summary>
    /// Null for a null model or an uncached pair of keys. Unlike GetConfiguration, the lookup does
    /// not fall back to the default theme.
    /// </summary>
    public BaseRewardBackgroundView? GetBackgroundView(RewardInfoModel? model) => Lookup(_backgroundViewsBinding, model);

    public BaseRewardContainerView? GetContainerView(RewardInfoModel? model) => Lookup(_containerViewsBinding, model);

    /// <summary>Every cached background instance; null when none was ever cached.</summary>
    public List<BaseRewardBackgroundView>? GetAllViews() =>
        _backgroundViewsBinding.Count == 0 ? null : [.. _backgroundViewsBinding.Values.SelectMany(themes => themes.Values)];

    /// <summary>The configuration of the model's sub-type and theme, else of its sub-type in the default theme; "box" of the default theme without a sub-type.</summary>
    public static RewardConfigurationData? GetConfiguration(RewardInfoModel? model, IRewardsConfigurationsProvider? provider)
    {
        if (model is null || provider is null)
        {
            return null;
        }

        var subType = model.GetSubType();
        if (string.IsNullOrEmpty(subType))
        {
            return provider.GetConfiguration(GameRewardsConstants.Box, GameRewardsConstants.DefaultThemeId);
        }

        return provider.GetConfiguration(subType, model.GetThemeId()) ?? provider.GetConfiguration(subType, GameRewardsConstants.DefaultThemeId);
    }

    /// <summary>Drops the instances that were destroyed with their scene, so a later preload makes them again.</summary>
    public void ForgetDestroyed()
    {
        foreach (var themes in _backgroundViewsBinding.Values)
        {
            // The dead keys are copied to a list first, because the loop removes from the
            // dictionary the query reads.
            foreach (var theme in themes.Where(t => !t.Value.Alive()).Select(t => t.Key).ToList())
            {
                themes.Remove(theme);
            }
        }

        foreach (var themes in _containerViewsBinding.Values)
        {
            foreach (var theme in themes.Where(t => !t.Value.Alive()).Select(t => t.Key).ToList())
            {
                themes.Remove(theme);
            }
        }
    }

    private async Task PreloadInternal(IReadOnlyList<PendingRewardModel> models, RewardsViewProvider viewProvider, IRewardsConfigurationsProvider configurationsProvider)
    {
        // A destroyed copy still listed would count as cached in the ContainsKey check below, and
        // no new one would be made.
        ForgetDestroyed();
        foreach (var model in models)
        {
            if (model is null)
            {
                continue;
            }

            var key = model.GetTypeOrSubType();
            if (GameRewardsConstants.RewardsWhichShouldNotBePreload.Contains(key))
            {
                continue;
            }

            // Inner adds an empty entry for the key even if the model is skipped below, so
            // GetAllViews can then return an empty list instead of null.
            var backgrounds = Inner(_backgroundViewsBinding, key);
            var boxes = Inner(_containerViewsBinding, key);
            var theme = model.GetThemeId();
            var configuration = GetConfiguration(model, configurationsProvider);
            // The cache check also covers duplicates within one call: of two models with the same
            // key and theme, the second stops here once the first has stored its background.
            if (!_gameRewardsFeatureConfigurationManager.ShouldUseChestLoader || configuration is not { IsSupportNewCollectFlow: true } || backgrounds.ContainsKey(theme))
            {
                continue;
            }

            var backgroundTemplate = await viewProvider.LoadBackgroundView(configuration, true);
            if (backgroundTemplate is null)
            {
                continue;
            }

            var background = EngineObject.Instantiate(backgroundTemplate, _backgroundHolder, false);
            background.GameObject.SetActive(false);
            // Stored under the model's own theme even when the configuration came from the default
            // theme, which is where Lookup will search.
            backgrounds[theme] = background;
            if (!boxes.ContainsKey(theme) && await viewProvider.LoadContainerView(configuration, true) is { } boxTemplate)
            {
                // The box needs no SetActive(false) of its own, since its parent background is
                // already inactive.
                boxes[theme] = EngineObject.Instantiate(boxTemplate, background.Transform, false);
            }
        }
    }

    private static Dictionary<string, T> Inner<T>(Dictionary<string, Dictionary<string, T>> binding, string key)
    {
        if (!binding.TryGetValue(key, out var inner))
        {
            inner = new Dictionary<string, T>(StringComparer.Ordinal);
            binding[key] = inner;
        }

        return inner;
    }

    private static T? Lookup<T>(Dictionary<string, Dictionary<string, T>> binding, RewardInfoModel? model)
        where T : class =>
        model is not null && binding.TryGetValue(model.GetTypeOrSubType(), out var themes) ? themes.GetValueOrDefault(model.GetThemeId()) : null;

    private static void WarnEmpty() =>
        Logger.LogWarning("[" + nameof(ContainerCollectPreloader) + "] Couldn't preload loader. Reward models are null", ReportLogTag.Rewards);
}
