namespace PickingGame.Views;

/// <summary>The popup shown when the player leaves: go spin, out of picks or full bag.</summary>
public interface IPickingGoSpinPopupView
{
    /// <summary>Sets the message of the type, then shows the popup until the player closes it.</summary>
    Task PromptPopupAsync(GoSpinType type);
}
