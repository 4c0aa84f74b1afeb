namespace General.ApplicationState;

/// <summary>The board's hold on toasts.</summary>
public interface IBoardStateManager
{
    /// <summary>Held while toasts must not appear on the board.</summary>
    Lock BoardBlockToasts { get; }
}
