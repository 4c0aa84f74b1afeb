using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Feature.Trails.Commands;

/// <summary>Moves the game back to the slot machine at once.</summary>
public sealed class TrailsNavigateOutCommand : Command
{
    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void Execute() => NavigationManager.MoveTo(SwitchGameStateEvent.ToSlot, TrailsConsts.TrailsKey, true);
}
