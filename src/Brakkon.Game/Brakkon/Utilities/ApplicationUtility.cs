/*
 * Gathers the scripts of the scenes, calls their pause and quit methods by reflection, then
 * finishes the activity and kills the process through Java calls. The list is complete before the
 * first handler runs, so a script that a handler creates is not notified.
 */
using System.Reflection;
using Engine.Core;
using Engine.Java;
using Engine.Scenes;
using Platform.Java;
using Tools;

namespace Brakkon.Utilities;

/// <summary>Quits the app the Android way: every script hears background and quit first, then the activity task and the process end.</summary>
public static class ApplicationUtility
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Quit() => AndroidQuit();

    private static void AndroidQuit()
    {
        var scripts = new List<Behaviour>();
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            foreach (var root in SceneManager.GetSceneAt(i).GetRootObjects())
            {
                scripts.AddRange(root.GetComponentsInChildren<Behaviour>());
            }
        }

        // Two separate loops let every script finish its pause handling before the first one hears
        // the quit.
        foreach (var script in scripts)
        {
            Invoke(script, "OnApplicationPause", true);
        }

        foreach (var script in scripts)
        {
            Invoke(script, "OnApplicationQuit");
        }

        using (var activity = AndroidUtil.GetActivity())
        {
            activity.Call("finishAffinity");
        }

        using var process = new JavaClass(DesktopJava.AndroidProcess);
        var pid = process.CallStatic<int>("myPid");
        process.CallStatic("killProcess", pid);
    }

    private static void Invoke(Behaviour script, string method, params object[] args)
    {
        // The argument types select the overload: true finds a method taking one bool, no
        // arguments find a parameterless one. A script without a match is skipped.
        var handler = script.GetType().GetMethod(method, InstanceMethods, null, args.Select(a => a.GetType()).ToArray(), null);
        handler?.Invoke(script, args);
    }
}
