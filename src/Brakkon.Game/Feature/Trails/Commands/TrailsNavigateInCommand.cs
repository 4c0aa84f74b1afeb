using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Feature.Trails.Commands;

/// <summary>Moves the game to the trails game state at once.</summary>
public sealed class TrailsNavigateInCommand : Command
{
    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void Execute() => NavigationManager.MoveTo(SwitchGameStateEvent.ToTrails, TrailsConsts.TrailsKey, true);
}
