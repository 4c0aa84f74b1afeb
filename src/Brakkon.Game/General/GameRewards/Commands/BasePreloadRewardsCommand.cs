using Data;
using Engine.Injection;
using Feature.LoginFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Tooltips;
using General.GameRewards.Views;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>
/// Puts into the view pools the views of the rewards one feature shows soon, once the reward themes are in; each class
/// runs until it completes. A failing step is logged and the command still marks itself and releases its chain, so
/// nothing that waits for the pools waits for ever.
/// </summary>
public abstract class BasePreloadRewardsCommand : Command
{
    public const string MaxRewardsPerGuidKey = GameRewardsConstants.MaxPreloadRewardsCountPerGuid;
    public const int DefaultMaxRewardsPerGuid = 50;

    private readonly GameRewardsPreloadModel _gameRewardsPreloadModel = new();

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public EditorCancelationToken CancelationToken { get; set; } = null!;

    [Inject]
    public IRewardsConfigurationsProvider RewardsConfigurationsProvider { get; set; } = null!;

    [Inject]
    public IGenericRewardPreloaderInfoProvider GenericRewardPreloaderInfoProvider { get; set; } = null!;

    [Inject]
    public IGenericRewardsPreloaderProgressProvider GenericRewardsPreloaderProgressProvider { get; set; } = null!;

    [Inject]
    public TooltipResourceProvider TooltipResourceProvider { get; set; } = null!;

    /// <summary>The most distinct views one group preloads (the server setting, default 50).</summary>
    public static int MaxRewardsPerGuid => SettingsData.GetDefaultInt(MaxRewardsPerGuidKey, DefaultMaxRewardsPerGuid);

    public override void Execute()
    {
        Retain();
        _ = PreloadAsync();
    }

    /// <summary>Collects the feature's rewards with <see cref="AddRewardForPreload"/>.</summary>
    protected abstract void AddRewardsForPreload();

    /// <summary>Counts the reward's view under the group and starts pooling its tooltip lines; a missing reward adds nothing.</summary>
    protected void AddRewardForPreload(RewardModel? rewardModel, FeatureConfigType featureConfigType, string sourceName, Guid guid)
    {
        if (rewardModel is null)
        {
            return;
        }

        _gameRewardsPreloadModel.AddReward(rewardModel, featureConfigType, sourceName, guid);
        _ = new GameRewardsTooltipPreloader(RewardsConfigurationsProvider, GenericRewardPreloaderInfoProvider, TooltipResourceProvider).PreloadTooltipData(rewardModel);
    }

    /// <summary>Preloads every group and waits until each preload has ended and been recorded.</summary>
    protected Task WaitRewardsAddedToPools()
    {
        var tasks = new List<Task>();
        foreach (var guid in _gameRewardsPreloadModel.GetGuids())
        {
            AddRewardsToPools(guid, tasks);
        }

        return Task.WhenAll(tasks);
    }

    /// <summary>Starts the preload of the group's first <see cref="MaxRewardsPerGuid"/> views, each recorded when it ends, well or not.</summary>
    protected void AddRewardsToPools(Guid guid, List<Task> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        foreach (var (config, count) in _gameRewardsPreloadModel.GetRewardsForPreload(guid).Take(MaxRewardsPerGuid))
        {
            tasks.Add(PreloadAndRecord(config, count));
        }
    }

    private async Task PreloadAndRecord(GameRewardsPreloadModel.Config config, int count)
    {
        try
        {
            await GameRewardsExtensions.PreloadRewardViewToPool(config.FeatureConfigType, config.RewardType, config.ThemeId, config.SourceName, count);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("The " + config.RewardType + " view of theme " + config.ThemeId + " did not reach its pool: " + e.Message, ReportLogTag.Rewards);
        }
        finally
        {
            GenericRewardPreloaderInfoProvider.MarkRewardsPreloaded(RewardsConfigurationsProvider, config, count);
        }
    }

    private async Task PreloadAsync()
    {
        try
        {
            await GameLoadingProgressProvider.WaitRewardsPreloadedFromServer();
            if (GenericRewardsPreloaderProgressProvider.IsCompleted(this))
            {
                Release();
                return;
            }

            AddRewardsForPreload();
            await WaitRewardsAddedToPools();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError(GetType().Name + " stopped filling the reward view pools; those views load when shown: " + e.Message, ReportLogTag.Rewards);
        }

        try
        {
            if (!CancelationToken.IsCanceled)
            {
                GenericRewardsPreloaderProgressProvider.MarkAsCompleted(this);
            }
        }
        finally
        {
            Release();
        }
    }
}
