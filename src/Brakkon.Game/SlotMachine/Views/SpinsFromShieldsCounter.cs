using Engine.Core;

namespace SlotMachine.Views;

/// <summary>The shields animation's way to the win text's counter of spins added by shields.</summary>
public sealed class SpinsFromShieldsCounter : Behaviour, ISpinsFromShieldsView
{
    public SlotGuiControl? GuiControl { get; set; }

    public void PlayAddSpinsFromShields(int amount, Action onEnded)
    {
        if (GuiControl is null)
        {
            onEnded?.Invoke();
            return;
        }

        GuiControl.PlayAddSpinsFromShields(amount, onEnded);
    }
}
