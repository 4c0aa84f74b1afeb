using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Common.Commands;

/// <summary>Moves to the slot machine and finishes at once.</summary>
public sealed class NavigateToSlotCommand : Command
{
    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void Execute() => NavigationManager.MoveTo(SwitchGameStateEvent.ToSlot, nameof(NavigateToSlotCommand));
}
