using Engine.Core;

namespace Sorvane.Utils;

/// <summary>Switches that tolerate an absent target.</summary>
public static class ComponentUtils
{
    /// <summary>Sets the object's own active flag when the object exists.</summary>
    public static void SetActiveSafe(this GameObject? gameObject, bool value)
    {
        if (gameObject.Alive())
        {
            gameObject.SetActive(value);
        }
    }

    /// <summary>Enables or disables the component itself (not its object) when it exists.</summary>
    public static void SetActiveSafe(this Behaviour? component, bool value)
    {
        if (component.Alive())
        {
            component.Enabled = value;
        }
    }
}
