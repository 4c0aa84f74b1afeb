/*
 * Hands the navigation manager the ToPickingGame switch event, with the picking game's constant as
 * its source, and awaits nothing, being a synchronous command.
 */
using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace PickingGame.Commands;

/// <summary>Moves the navigation to the picking game.</summary>
public sealed class PickingSetEnterGameStateCommand : Command
{
    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void Execute() => NavigationManager.MoveTo(SwitchGameStateEvent.ToPickingGame, PickingGameConstants.NavigationSource);
}
