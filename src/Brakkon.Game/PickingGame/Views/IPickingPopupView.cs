namespace PickingGame.Views;

/// <summary>A popup of the picking screen that a command prompts and awaits.</summary>
public interface IPickingPopupView
{
    /// <summary>Shows the popup, waits for the player's answer and hides it; a prompt of an open popup only waits for it to close.</summary>
    Task PromptPopupAsync();

    /// <summary>A prompt is running.</summary>
    bool IsOpened { get; }

    /// <summary>Marks the player's answer; the running prompt then hides the popup.</summary>
    void Close();
}
