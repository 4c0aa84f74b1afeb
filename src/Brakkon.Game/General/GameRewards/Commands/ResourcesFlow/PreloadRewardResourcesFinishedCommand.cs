using Engine.Injection;
using Feature.LoginFlow;
using General.GameRewards.Providers;
using Tools.Logs;
using Tools.ResourcesManagement.Models;

namespace General.GameRewards.Commands.ResourcesFlow;

/// <summary>
/// Holds its chain until the five theme preloads have completed, reports the rewards preloaded from the server and
/// sends every other server theme to the background download at Low.
/// </summary>
public sealed class PreloadRewardResourcesFinishedCommand : Command
{
    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public IGenericRewardsPreloaderProgressProvider GenericRewardsPreloaderProgressProvider { get; set; } = null!;

    [Inject]
    public IRewardsConfigurationsProvider RewardsConfigurationsProvider { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = FinishAsync();
    }

    private async Task FinishAsync()
    {
        try
        {
            await GenericRewardsPreloaderProgressProvider.WaitRewardThemesDownloaded();
            GameLoadingProgressProvider.SetRewardsPreloadedFromServer();
            RewardsConfigurationsProvider.PreloadAllThemesAndAddConfigurations(EDownloadPriority.Low);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("The background download of the reward themes did not start: " + e.Message, ReportLogTag.Rewards);
            GameLoadingProgressProvider.SetRewardsPreloadedFromServer();
        }
        finally
        {
            Release();
        }
    }
}
