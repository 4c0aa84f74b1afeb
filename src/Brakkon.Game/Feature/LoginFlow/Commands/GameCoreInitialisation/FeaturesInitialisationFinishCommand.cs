using Feature.LoginFlow.Utils;
using Engine.Injection;
using General.Signals;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Announces the features' end at once (the load does not wait for them), then reports their progress when all are in.</summary>
public sealed class FeaturesInitialisationFinishCommand : Command
{
    [Inject]
    public FeatureInitialisationFinishSignal FeatureInitialisationFinishSignal { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute()
    {
        FeatureInitialisationFinishSignal.Dispatch();
        LoadStep.Run(nameof(FeaturesInitialisationFinishCommand), ReportAsync);
    }

    private async Task ReportAsync()
    {
        await GameLoadingProgressProvider.WaitFeatureInitialisation();
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, 1f);
    }
}
