namespace PickingGame.Views;

/// <summary>A level laid out: its visible sockets, numbered as the game data's items, and their chests.</summary>
public interface IPickingLevelView
{
    /// <summary>Each visible chest in turn plays its end-of-game animation; completes when the last is done.</summary>
    Task PlayGameEndAnimationAsync();

    /// <summary>Shows the <paramref name="itemsCount"/> sockets of highest priority and numbers them; the rest are hidden.</summary>
    void UpdateVisibleItems(int itemsCount);

    void UpdateItems(IReadOnlyList<bool> items, bool immediate);

    /// <summary>The chest of the visible socket with that index; none for an index no visible socket has.</summary>
    IPickingItemView? GetItemView(int index);

    PickingSocketCollider? GetSocketView(int index);
}
