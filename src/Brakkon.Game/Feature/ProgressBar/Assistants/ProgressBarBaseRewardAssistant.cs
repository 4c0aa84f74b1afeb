using Engine.Core;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;

namespace Feature.ProgressBar.Assistants;

/// <summary>
/// Spawns milestone reward views of type <typeparamref name="T"/> from the reward-view pool onto the bar, one per
/// milestone point goal, and gives them back. The views belong to the pool; the assistant only borrows them.
/// </summary>
public abstract class ProgressBarBaseRewardAssistant<T>
    where T : GeneralRewardDynamicView
{
    private readonly ISimpleProgressBarController _progressBarController;
    private readonly IRewardsConfigurationsProvider? _configurationsProvider;
    private readonly IGenericRewardPrizesProvider _rewardPrizesProvider;
    private readonly string _genericRewardItemToUseSource;
    private readonly Dictionary<int, T> _views = [];

    /// <param name="genericRewardItemToUseSource">The reward configuration entry that names the view's template.</param>
    protected ProgressBarBaseRewardAssistant(ISimpleProgressBarController progressBarController, IRewardsConfigurationsProvider? configurationsProvider,
        IGenericRewardPrizesProvider rewardPrizesProvider, string genericRewardItemToUseSource)
    {
        _progressBarController = progressBarController ?? throw new ArgumentNullException(nameof(progressBarController));
        _configurationsProvider = configurationsProvider;
        _rewardPrizesProvider = rewardPrizesProvider ?? throw new ArgumentNullException(nameof(rewardPrizesProvider));
        _genericRewardItemToUseSource = genericRewardItemToUseSource ?? string.Empty;
    }

    protected ISimpleProgressBarController ProgressBarController => _progressBarController;

    /// <summary>The spawned views by their milestone's point goal.</summary>
    protected IReadOnlyDictionary<int, T> Views => _views;

    /// <summary>
    /// Spawns the milestone's reward view onto the bar at its point goal; a milestone without a reward, a reward type
    /// without a template, or a pool view of another type leaves the milestone without a view.
    /// </summary>
    public virtual async Task SpawnViewToProgressBarAsync(IProgressBarMilestone milestone)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        if (GetAssetInfo(milestone) is not { } asset)
        {
            return;
        }

        var pooled = await _rewardPrizesProvider.GetRewardDynamicView(asset);
        if (pooled is not T view)
        {
            if (pooled is not null)
            {
                Logger.LogWarning("[" + GetType().Name + "] The pool's view of '" + asset.AssetPrefabName + "' is no " + typeof(T).Name + "!", ReportLogTag.GMS);
                _rewardPrizesProvider.ReturnToPool(asset.AssetPrefabName, pooled);
            }

            return;
        }

        _views[milestone.Points] = view;
        await _progressBarController.SetItemIntoProgressBar(view.GameObject, milestone.Points);
        ViewAdded(view, milestone);
    }

    /// <summary>Starts <see cref="SpawnViewToProgressBarAsync"/> without waiting; a failure is logged.</summary>
    public void SpawnViewToProgressBar(IProgressBarMilestone milestone) => _ = Logged(SpawnViewToProgressBarAsync(milestone));

    /// <summary>Hands the milestone's reward to the view.</summary>
    public virtual void ViewAdded(T view, IProgressBarMilestone milestone)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (milestone?.GetRewardModel() is { } reward)
        {
            view.SetData(reward);
        }
    }

    /// <summary>The milestone's template: its reward's mission-event configuration entry; none without reward or configuration.</summary>
    public GenericAssetInfo? GetAssetInfo(IProgressBarMilestone milestone)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        if (milestone.GetRewardModel() is not { } reward || _configurationsProvider?.GetConfiguration(reward.GetTypeOrSubType(), reward.GetThemeId()) is not { } configuration)
        {
            return null;
        }

        var asset = configuration.GetUIBundleAndPrefabNames(FeatureConfigType.GMS, _genericRewardItemToUseSource);
        return string.IsNullOrEmpty(asset.AssetPrefabName) ? null : asset;
    }

    /// <summary>
    /// Gives the milestone's view, when one is held, back to the pool under its template name; a view destroyed
    /// meanwhile (a slot goes once its hit has played) is only forgotten, so the pool never hands it out again.
    /// </summary>
    public void ReturnToPool(IProgressBarMilestone milestone)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        if (_views.Remove(milestone.Points, out var view) && view.Alive())
        {
            _rewardPrizesProvider.ReturnToPool(GetAssetInfo(milestone)?.AssetPrefabName ?? string.Empty, view);
        }
    }

    /// <summary>Holds the view under the point goal, replacing an earlier one there.</summary>
    protected void KeepView(int points, T view) => _views[points] = view ?? throw new ArgumentNullException(nameof(view));

    /// <summary>Lets go of the view under the point goal without touching it; false when none was held.</summary>
    protected bool ForgetView(int points, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T view) => _views.Remove(points, out view);

    /// <summary>Lets go of every view held, without touching them.</summary>
    protected void ForgetViews() => _views.Clear();

    protected IRewardsConfigurationsProvider? ConfigurationsProvider => _configurationsProvider;

    protected IGenericRewardPrizesProvider RewardPrizesProvider => _rewardPrizesProvider;

    protected static async Task Logged(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.GMS);
        }
    }
}
