namespace PickingGame.Views;

/// <summary>The picking views by the interface they register under, and a lock by owner: each sequence locks with its own key, so one unlock frees only its own lock.</summary>
public sealed class PickingViewContext : IPickingViewContext
{
    private readonly Dictionary<Type, object> _viewsLookup = [];
    private readonly Lock _viewLock = new();

    public bool IsViewLocked => _viewLock.IsLocked;

    public T? GetView<T>()
        where T : class =>
        _viewsLookup.GetValueOrDefault(typeof(T)) as T;

    public void SetView(Type type, object? view)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (view is null)
        {
            _viewsLookup.Remove(type);
            return;
        }

        _viewsLookup[type] = view;
    }

    public void LockView(object owner) => _viewLock.AddLock(owner);

    public void UnlockView(object owner) => _viewLock.RemoveLock(owner);
}
