using Engine.Injection;
using General.ApplicationState;

namespace General.Commands;

/// <summary>The return from the background is not processed yet.</summary>
public sealed class ApplicationUpdateApplicationStateBeforeMoveToBackgroundCommand : Command
{
    [Inject]
    public ApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute() => ApplicationStateManager.IsMovingFromBackgroundFinished = false;
}
