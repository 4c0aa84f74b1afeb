using Engine.Core;

namespace Sorvane.Utils;

public static class SceneNodeUtility
{
    /// <summary>
    /// Lets an inactive object's components run their creation step by switching it on and straight off again; an
    /// active object is left alone.
    /// </summary>
    public static void AssureAwake(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.ActiveSelf)
        {
            return;
        }

        gameObject.SetActive(true);
        gameObject.SetActive(false);
    }
}
