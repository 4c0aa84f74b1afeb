using Engine.Core;

namespace Tools.Properties.BaseComponent;

/// <summary>
/// A scene component that binds itself to one data object: <see cref="Initialise"/> unwraps the old data before
/// wrapping the new, and destruction unwraps.
/// </summary>
public abstract class BaseComponentWrapperRoot<TData> : Behaviour
{
    private TData? _data;

    /// <summary>The data last given to <see cref="Initialise"/>.</summary>
    public TData? Data => _data;

    public void Initialise(TData data)
    {
        _data = data;
        Unwrap();
        Wrap(data);
    }

    protected virtual void OnAwake()
    {
    }

    protected abstract void Wrap(TData data);

    protected abstract void Unwrap();

    protected sealed override void Awake() => OnAwake();

    protected override void OnDestroy() => Unwrap();
}
