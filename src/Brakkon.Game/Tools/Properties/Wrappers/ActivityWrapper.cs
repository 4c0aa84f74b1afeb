using Engine.Core;

namespace Tools.Properties.Wrappers;

/// <summary>A flag shown as a scene object's own active state; it is set only when it differs, so hooks do not run again.</summary>
public sealed class ActivityWrapper : BaseActivityWrapper<GameObject>
{
    public ActivityWrapper(GameObject? target = null, bool invert = false)
        : base(target, invert)
    {
    }

    public override void SetValue(bool value)
    {
        if (Component.Alive() && Component.ActiveSelf != value)
        {
            Component.SetActive(value);
        }
    }

    /// <summary>Points the wrapper at another object; the next value goes there.</summary>
    public void SetTarget(GameObject? target) => Component = target;
}
