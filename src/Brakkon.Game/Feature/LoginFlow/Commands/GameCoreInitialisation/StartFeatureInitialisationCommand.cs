using Engine.Injection;
using Feature.Tutorial;
using General.Signals;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>Starts the features chain beside the main load; during the tutorial the features count as done (the tutorial starts them).</summary>
public sealed class StartFeatureInitialisationCommand : Command
{
    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    [Inject]
    public FeatureInitialisationStartSignal FeatureInitialisationStartSignal { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute()
    {
        if (!TutorialManager.IsActive)
        {
            FeatureInitialisationStartSignal.Dispatch();
            return;
        }

        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, 1f);
        GameLoadingProgressProvider.SetForceFeatureInitialiseBecauseTutorialIsActive();
    }
}
