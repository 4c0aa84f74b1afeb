using Engine.Core;

namespace Tools;

public static partial class Utils
{
    /// <summary>
    /// Appends the T components of the object's subtree, inactive objects included: each child's subtree first (children
    /// in order), then the object's own, in the engine's order.
    /// </summary>
    public static void GetAllComponentsRecursive<T>(GameObject gameObject, List<T> components)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        ArgumentNullException.ThrowIfNull(components);
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            GetAllComponentsRecursive(transform.GetChild(i).GameObject, components);
        }

        components.AddRange(gameObject.GetComponents<T>());
    }
}
