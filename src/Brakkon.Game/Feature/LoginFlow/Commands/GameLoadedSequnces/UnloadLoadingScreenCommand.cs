using Feature.LoginFlow.Utils;
using Analytics;
using Engine.Injection;
using Engine.Scenes;
using Feature.Tutorial;

namespace Feature.LoginFlow.Commands.GameLoadedSequnces;

/// <summary>
/// Holds the main load until the loading screen's scene is unloaded (at once when it is not loaded), then ends the
/// app loading measurement and reports the loading finished.
/// </summary>
public sealed class UnloadLoadingScreenCommand : Command
{
    public const string LoadingScreenSceneName = "Loading_01";

    [Inject]
    public ApplicationMeasurementAnalyticService MeasurementService { get; set; } = null!;

    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    public override void Execute()
    {
        if (SceneManager.GetSceneByName(LoadingScreenSceneName) is null)
        {
            Finish();
            return;
        }

        Retain();
        LoadStep.RunHeld(this, nameof(UnloadLoadingScreenCommand), UnloadAsync);
    }

    private async Task UnloadAsync()
    {
        await SceneManager.UnloadSceneAsync(LoadingScreenSceneName);
        Finish();
        Release();
    }

    private void Finish()
    {
        MeasurementService.MeasureEventEnd(ApplicationMeasurementAnalyticService.AppLoadingProcess,
            new Dictionary<string, string>(StringComparer.Ordinal) { ["first_login"] = TutorialManager.IsActive ? "True" : "False" });
        AnalyticsManager.Instance?.SendEventLoadingFinished();
    }
}
