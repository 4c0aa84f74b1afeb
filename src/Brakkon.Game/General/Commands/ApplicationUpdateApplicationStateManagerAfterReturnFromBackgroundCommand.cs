/*
 * Sets the shared finished flag to true, undoing the false that
 * ApplicationUpdateApplicationStateBeforeMoveToBackgroundCommand wrote before the game went to the
 * background.
 */
using Engine.Injection;
using General.ApplicationState;

namespace General.Commands;

/// <summary>The return from the background has been processed.</summary>
public sealed class ApplicationUpdateApplicationStateManagerAfterReturnFromBackgroundCommand : Command
{
    [Inject]
    public ApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute() => ApplicationStateManager.IsMovingFromBackgroundFinished = true;
}
