namespace PickingGame.Views;

/// <summary>A popup of the picking screen that a sequence prompts and awaits.</summary>
public interface IPickingPopupView
{
    /// <summary>Shows the popup, waits for the player and hides it.</summary>
    Task PromptPopupAsync();
}
