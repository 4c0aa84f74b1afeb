using Engine.Injection;
using Feature.LoginFlow;
using Feature.LoginFlow.Utils;
using General.ApplicationState;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace General.GameRewards.Commands.ResourcesFlow;

/// <summary>
/// Fetches the server's reward themes, waits for the store set-up and then reports the rewards initialised from the
/// server. It does not hold its chain. A failed fetch is logged and still reports, so the load never waits for it.
/// </summary>
public sealed class PreloadRewardResourcesCommand : Command
{
    public const string PreloadRewardResourcesCommandSource = "PreloadRewardResourcesCommand";
    public const float FeatureInitialisedProgress = 0.5f;

    [Inject]
    public IRewardsConfigurationsProvider RewardsConfigurationsProvider { get; set; } = null!;

    [Inject]
    public GenericRewardsAssetPreloadedSignal GenericRewardsAssetPreloadedSignal { get; set; } = null!;

    [Inject]
    public EditorCancelationToken CancelationToken { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute() => _ = PreloadAsync();

    private async Task PreloadAsync()
    {
        try
        {
            await RewardsConfigurationsProvider.MakeInitialiseFromServer();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("The server's reward themes did not arrive; the built-in ones stand in: " + e.Message, ReportLogTag.Rewards);
        }

        await FrameWaits.Until(() => ApplicationStateManager.IsStoreSetupFinished, CancelationToken.Token);
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, FeatureInitialisedProgress);
        if (CancelationToken.IsCanceled)
        {
            return;
        }

        GenericRewardsAssetPreloadedSignal.Dispatch(PreloadRewardResourcesCommandSource);
        GameLoadingProgressProvider.SetRewardsInitialisedFromServer();
    }
}
