using Engine.Injection;
using General.ApplicationState;

namespace General.Commands;

/// <summary>Marks the coming return from the background as not processed.</summary>
public sealed class ApplicationUpdateApplicationStateBeforeMoveToBackgroundCommand : Command
{
    [Inject]
    public ApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute() => ApplicationStateManager.IsMovingFromBackgroundFinished = false;
}
