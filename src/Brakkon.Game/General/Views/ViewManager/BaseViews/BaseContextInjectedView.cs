/*
 * Publishes a view under its concrete type T from Awake until destruction, logging both moments.
 * The base Awake must run first, since its registration fills InjectionContext; OnAwake therefore
 * runs before the view is published.
 */
using System.Globalization;
using System.Text;
using Engine.Injection;
using Feature.ViewInjectionContext;

namespace General.Views.ViewManager.BaseViews;

/// <summary>A view that publishes itself through its type's view-injection context while it lives.</summary>
public abstract class BaseContextInjectedView<T> : BaseBindView, IViewRegistrationHistory
    where T : BaseContextInjectedView<T>
{
    private readonly StringBuilder _logBuilder = new();

    [Inject]
    public IViewInjectionContextSet<T>? InjectionContext { get; set; }

    public string LogData => _logBuilder.ToString();

    protected override void Awake()
    {
        base.Awake();
        _logBuilder.Append("Add view ").Append(GameObject.Name).Append(" at time : ").Append(DateTime.UtcNow.ToString(CultureInfo.InvariantCulture)).Append('\n');
        InjectionContext?.SetView((T)this);
    }

    protected override void OnDestroy()
    {
        _logBuilder.Append("Remove view ").Append(GameObject.Name).Append(" at time : ").Append(DateTime.UtcNow.ToString(CultureInfo.InvariantCulture)).Append('\n');
        // Held in a local so the clearing call after the base teardown does not depend on the
        // property; RemoveHandlers and ViewDestroy run before the null is set.
        var context = InjectionContext;
        base.OnDestroy();
        context?.SetView(null);
    }
}
