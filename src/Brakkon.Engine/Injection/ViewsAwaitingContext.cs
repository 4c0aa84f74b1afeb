using Engine.Loop;

namespace Engine.Injection;

/// <summary>
/// A run's views that started before any context existed (a loading screen drawn before the game's composition is
/// made); the first context registers them once it has started.
/// </summary>
internal sealed class ViewsAwaitingContext
{
    private readonly List<View> _views = [];

    /// <summary>The running host's list; null outside a host, where a view without a context stays without one.</summary>
    public static ViewsAwaitingContext? Current => EngineHost.Current?.State.Get<ViewsAwaitingContext>();

    /// <summary>The running host's list if a view is or was waiting; never makes one.</summary>
    public static ViewsAwaitingContext? Existing => EngineHost.Current?.State.Find<ViewsAwaitingContext>();

    public void Add(View view)
    {
        if (!_views.Contains(view))
        {
            _views.Add(view);
        }
    }

    public void Remove(View view) => _views.Remove(view);

    /// <summary>Registers every waiting view that still lives and forgets them all.</summary>
    public void RegisterAll()
    {
        var views = _views.ToArray();
        _views.Clear();
        foreach (var view in views)
        {
            if (!view.IsDestroyed)
            {
                view.RegisterLate();
            }
        }
    }
}
