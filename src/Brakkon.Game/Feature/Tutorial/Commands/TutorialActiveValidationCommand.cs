using Engine.Injection;
using General.ApplicationState;

namespace Feature.Tutorial.Commands;

/// <summary>
/// While the tutorial runs the application-loaded chain stops here: the load counts as finished and the live-ops
/// popups, promotions, reward links and claims that follow wait until the tutorial has ended.
/// </summary>
public sealed class TutorialActiveValidationCommand : Command
{
    [Inject]
    public ITutorialManager TutorialManager { get; set; } = null!;

    [Inject]
    public ApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute()
    {
        if (!TutorialManager.IsActive)
        {
            return;
        }

        ApplicationStateManager.SetApplicationLoadSequenceFinished();
        Fail();
    }
}
