using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>A flag shown as some component's on-off state, optionally inverted.</summary>
public abstract class BaseActivityWrapper<TComponent> : BaseWrapper<bool, bool, IProperty<bool>>
    where TComponent : class
{
    private TComponent? _component;
    private bool _invert;

    protected BaseActivityWrapper(TComponent? component = null, bool invert = false)
    {
        _component = component;
        _invert = invert;
    }

    public TComponent? Component
    {
        get => _component;
        protected set => _component = value;
    }

    /// <summary>Whether true hides (or disables) the target and false shows it.</summary>
    public bool Invert
    {
        get => _invert;
        set => _invert = value;
    }

    public override bool ConvertToTarget(bool value) => _invert ? !value : value;
}
