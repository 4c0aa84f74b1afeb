namespace PickingGame.Views;

/// <summary>Where the picking screen's views register for the commands to find them, and the lock that keeps them from taking clicks.</summary>
public interface IPickingViewContext
{
    /// <summary>Any owner holds the lock.</summary>
    bool IsViewLocked { get; }

    /// <summary>The view registered under <typeparamref name="T"/>; none when nothing is.</summary>
    T? GetView<T>()
        where T : class;

    /// <summary>Registers the view under the type, replacing any other; none clears the entry.</summary>
    void SetView(Type type, object? view);

    void LockView(object owner);

    void UnlockView(object owner);
}
