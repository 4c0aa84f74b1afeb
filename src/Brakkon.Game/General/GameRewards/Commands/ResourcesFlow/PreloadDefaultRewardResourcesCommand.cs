using Engine.Injection;
using Feature.LoginFlow;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.GameRewards.Views;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace General.GameRewards.Commands.ResourcesFlow;

/// <summary>
/// Loads the built-in reward themes and styles and starts the tooltip resources, then counts the default rewards as
/// preloaded. It does not hold its chain. A failed load is logged and still counts, so the load never waits for it.
/// </summary>
public sealed class PreloadDefaultRewardResourcesCommand : Command
{
    public const string PreloadDefaultRewardResourcesCommandSource = "PreloadDefaultRewardResourcesCommand";

    [Inject]
    public IRewardsConfigurationsProvider RewardsConfigurationsProvider { get; set; } = null!;

    [Inject]
    public GenericRewardsAssetPreloadedSignal GenericRewardsAssetPreloadedSignal { get; set; } = null!;

    [Inject]
    public TooltipResourceProvider TooltipResourceProvider { get; set; } = null!;

    [Inject]
    public EditorCancelationToken EditorCancelationToken { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute() => _ = PreloadDefaultAssets();

    /// <summary>The built-in themes and styles, then the tooltip frames and lines, which the load does not wait for.</summary>
    public async Task PreloadDefaultAssets()
    {
        try
        {
            await RewardsConfigurationsProvider.PreloadDefaults();
            _ = TooltipResourceProvider.PreloadTooltipResources();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("The built-in reward resources did not load; the rewards fall back to what is there: " + e.Message, ReportLogTag.Rewards);
        }

        if (EditorCancelationToken.IsCanceled)
        {
            return;
        }

        GenericRewardsAssetPreloadedSignal.Dispatch(PreloadDefaultRewardResourcesCommandSource);
        GameLoadingProgressProvider.SetDefaultRewardsPreloaded();
    }
}
