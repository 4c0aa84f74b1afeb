/*
 * Requests the ToSlot move under the picking game's own navigation source and returns without
 * using any result, so later steps cannot learn its outcome here.
 */
using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace PickingGame.Commands;

/// <summary>Moves the navigation back to the slot machine.</summary>
public sealed class PickingGameSetExitGameStateCommand : Command
{
    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void Execute() => NavigationManager.MoveTo(SwitchGameStateEvent.ToSlot, PickingGameConstants.NavigationSource);
}
