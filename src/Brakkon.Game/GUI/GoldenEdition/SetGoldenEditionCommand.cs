using Engine.Injection;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Interfaces;

namespace GUI.GoldenEdition;

/// <summary>
/// Switches the player to the golden look once it is due and not yet set: moves to the slot screen when elsewhere,
/// then runs the golden edition flow (flag, popup, views). Otherwise it finishes at once.
/// </summary>
public sealed class SetGoldenEditionCommand : Command
{
    [Inject]
    public GoldenEditionController GoldenEditionController { get; set; } = null!;

    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        if (!GoldenEditionController.IsGoldenEditionValid || GoldenEditionController.IsPlayerOnGoldenEditionMode)
        {
            Release();
            return;
        }

        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            if (NavigationManager.CurrentGameState != GameState.SlotMachine)
            {
                await NavigationManager.MoveToAsync(SwitchGameStateEvent.ToSlot, "NavigateToSlotCommand");
            }

            await GoldenEditionController.DisplayGoldenEditionFlow();
            Release();
        }
        catch (Exception e) when (e is InvalidOperationException or OperationCanceledException)
        {
            FailWith(e);
        }
    }
}
