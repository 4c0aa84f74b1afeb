namespace PickingGame.Views;

/// <summary>The popup that sends the player back to the slot machine, with the message of why.</summary>
public interface IPickingGoSpinPopupView : IPickingPopupView
{
    /// <summary>Sets the message of <paramref name="type"/>, then prompts as any picking popup.</summary>
    Task PromptPopupAsync(GoSpinType type);
}
