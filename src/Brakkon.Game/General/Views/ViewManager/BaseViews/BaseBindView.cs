using Engine.Injection;

namespace General.Views.ViewManager.BaseViews;

/// <summary>
/// Base of the injected screen components: the view registers with its context (falling back to the main context)
/// before <see cref="OnAwake"/>, so its [Inject] properties are filled when its hooks run. The hooks run as on
/// <see cref="BaseView"/>; destruction unregisters first.
/// </summary>
public abstract class BaseBindView : View
{
    /// <summary>Shows or hides the view's object, unless the view is already destroyed.</summary>
    public void SetActive(bool value)
    {
        if (!IsDestroyed)
        {
            GameObject.SetActive(value);
        }
    }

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

    protected override void Awake()
    {
        base.Awake();
        RegisterWithContext(finalTry: true);
        OnAwake();
    }

    protected override void Start()
    {
        base.Start();
        OnStart();
        AddHandlers();
    }

    protected override void OnEnable() => ViewEnable();

    protected override void OnDisable() => ViewDisable();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RemoveHandlers();
        ViewDestroy();
    }
}
