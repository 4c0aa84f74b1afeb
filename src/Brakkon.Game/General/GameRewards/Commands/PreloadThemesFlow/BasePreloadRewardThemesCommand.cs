using System.Numerics;
using Engine.Injection;
using Feature.LoginFlow;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.ResourcesManagement.Models;

namespace General.GameRewards.Commands.PreloadThemesFlow;

/// <summary>
/// Downloads at High the themes of the rewards one feature shows first, once the reward configuration is in, and moves
/// its fifth of "PrioritizedThemesLoaded" as they arrive. Each class runs once per load. A failing step is logged and
/// the command still reports, marks itself and releases its chain, so the load never waits for ever.
/// </summary>
public abstract class BasePreloadRewardThemesCommand : Command
{
    /// <summary>The number of theme commands that share "PrioritizedThemesLoaded".</summary>
    public const int TotalNumberOfPreloadCommands = 5;

    private readonly HashSet<string> _reportedThemeIds = new(StringComparer.Ordinal);
    private HashSet<string>? _themeIds;
    private float _currentProgress;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public IRewardsConfigurationsProvider RewardsConfigurationsProvider { get; set; } = null!;

    [Inject]
    public IGenericRewardsPreloaderProgressProvider GenericRewardsPreloaderProgressProvider { get; set; } = null!;

    [Inject]
    public AssetIsLoadedSignal AssetIsLoadedSignal { get; set; } = null!;

    [Inject]
    public EditorCancelationToken CancelationToken { get; set; } = null!;

    /// <summary>The theme ids this command waits for.</summary>
    public IReadOnlyCollection<string> ThemeIds => _themeIds ?? [];

    public override void Execute()
    {
        if (GenericRewardsPreloaderProgressProvider.IsCompleted(this))
        {
            return;
        }

        Retain();
        _ = PreloadAsync();
    }

    /// <summary>Collects the theme ids of the feature's rewards; the base has none.</summary>
    protected virtual Task InitThemes() => Task.CompletedTask;

    /// <summary>Adds the model's theme and the themes of its tooltip rewards; a missing model adds nothing.</summary>
    protected void AddRewardTheme(PendingRewardModel? rewardModel)
    {
        if (rewardModel is null)
        {
            return;
        }

        AddRewardTheme(rewardModel.GetThemeId());
        AddRewardTooltipThemes(rewardModel);
    }

    /// <summary>Adds the id unless it is blank or the default theme's.</summary>
    protected void AddRewardTheme(string? themeId)
    {
        if (string.IsNullOrWhiteSpace(themeId) || themeId == GameRewardsConstants.DefaultThemeId)
        {
            return;
        }

        (_themeIds ??= new HashSet<string>(StringComparer.Ordinal)).Add(themeId);
    }

    /// <summary>The themes of the rewards the model's tooltip lists, read from a copy with the rule by type applied.</summary>
    protected void AddRewardTooltipThemes(PendingRewardModel rewardModel)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        var tooltip = new PendingRewardModel(rewardModel).GetTooltipData(null, false, false, Vector3.Zero, null, true);
        foreach (var reward in tooltip.TooltipRewards)
        {
            AddRewardTheme(reward.ThemeId);
        }
    }

    /// <summary>Waits at High for the bundles of the collected themes, counting each one that ends.</summary>
    protected async Task WaitThemesDownloaded()
    {
        if (_themeIds is not { Count: > 0 } themeIds)
        {
            return;
        }

        AssetIsLoadedSignal.AddListener(UpdateGameLoadingProgress);
        try
        {
            await RewardsConfigurationsProvider.WaitThemesDownloaded([.. themeIds], EDownloadPriority.High);
        }
        finally
        {
            AssetIsLoadedSignal.RemoveListener(UpdateGameLoadingProgress);
        }
    }

    /// <summary>
    /// A bundle of one of this command's themes ended: a 1 / (5 × theme count) step of the process, once per theme, as a
    /// theme another feature loads too is announced again.
    /// </summary>
    protected void UpdateGameLoadingProgress(string themeId)
    {
        if (_themeIds is not { } themeIds || themeId is null || !themeIds.Contains(themeId) || !_reportedThemeIds.Add(themeId))
        {
            return;
        }

        var delta = 1f / (TotalNumberOfPreloadCommands * themeIds.Count);
        GameLoadingProgressProvider.AddProgressDelta(GameLoadingProgressProvider.PrioritizedThemesLoadedSource, delta);
        _currentProgress += delta;
    }

    private async Task PreloadAsync()
    {
        try
        {
            await GameLoadingProgressProvider.WaitRewardsInitialisation();
            await InitThemes();
            await WaitThemesDownloaded();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError(GetType().Name + " stopped preloading its reward themes; they load in the background instead: " + e.Message, ReportLogTag.Rewards);
        }

        try
        {
            if (!CancelationToken.IsCanceled)
            {
                var rest = (1f / TotalNumberOfPreloadCommands) - _currentProgress;
                if (rest > 0f)
                {
                    GameLoadingProgressProvider.AddProgressDelta(GameLoadingProgressProvider.PrioritizedThemesLoadedSource, rest);
                }

                GenericRewardsPreloaderProgressProvider.MarkAsCompleted(this);
            }
        }
        finally
        {
            Release();
        }
    }
}
