namespace Board.Views;

/// <summary>One hold on the board's toasts, owned by the view that took it.</summary>
public sealed class BoardToastLock(object owner)
{
    public object Owner { get; } = owner ?? throw new ArgumentNullException(nameof(owner));
}
