using Engine.Core;
using General;
using Tools.Logs;

namespace Tools;

public static class ResourcesInstantiateHelper
{
    /// <summary>
    /// A copy of the resource's component, or null (logged) when the resource is missing. With keep alive the copy
    /// survives scene loads and restarts.
    /// </summary>
    public static T? InstantiatePrefab<T>(string path, bool keepAlive)
        where T : Component
    {
        var template = Engine.Resources.Resources.Load<T>(path);
        if (template is null)
        {
            Logger.LogError("Can't find prefab at path " + path + "!", ReportLogTag.Global);
            return null;
        }

        var copy = EngineObject.Instantiate(template);
        if (keepAlive)
        {
            EngineObject.DontDestroyOnLoad(copy.GameObject);
            AppRestartHelper.KeepObjectAliveAfterRestart(copy.GameObject.Name);
        }

        return copy;
    }
}
