using Engine.Core;
using Engine.Injection;

namespace General.Views.ViewManager.BaseViews;

/// <summary>
/// Base of the plain screen components: set-up, enable, disable and tear-down go in named hooks. Creation runs
/// <see cref="OnAwake"/>; start <see cref="OnStart"/> then <see cref="AddHandlers"/>; destruction
/// <see cref="RemoveHandlers"/> then <see cref="ViewDestroy"/>.
/// </summary>
public abstract class BaseView : Behaviour, IView
{
    public bool RegisteredWithContext => false;

    /// <summary>Shows or hides the view's object.</summary>
    public virtual void SetActive(bool value) => GameObject.SetActive(value);

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void ViewEnable()
    {
    }

    protected virtual void ViewDisable()
    {
    }

    protected virtual void ViewDestroy()
    {
    }

    protected virtual void AddHandlers()
    {
    }

    protected virtual void RemoveHandlers()
    {
    }

    protected override void Awake() => OnAwake();

    protected override void Start()
    {
        OnStart();
        AddHandlers();
    }

    protected override void OnEnable() => ViewEnable();

    protected override void OnDisable() => ViewDisable();

    protected override void OnDestroy()
    {
        RemoveHandlers();
        ViewDestroy();
    }
}
