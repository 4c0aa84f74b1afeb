using Engine.Core;
using Engine.Scenes;

namespace Brakkon.Utilities;

/// <summary>Finds objects and components across the open scenes, the scene of surviving objects included.</summary>
public static class SceneUtility
{
    private static Scene? _dontDestroyOnLoadScene;

    /// <summary>The scene that holds the objects kept across scene loads, found once through a throw-away object.</summary>
    public static Scene DontDestroyOnLoadScene
    {
        get
        {
            while (_dontDestroyOnLoadScene is not { IsValid: true })
            {
                var probe = new GameObject("(scene probe)");
                EngineObject.DontDestroyOnLoad(probe);
                _dontDestroyOnLoadScene = probe.Scene;
                EngineObject.DestroyImmediate(probe);
            }

            return _dontDestroyOnLoadScene;
        }
    }

    /// <summary>Every object of the scene, inactive ones included: root by root, depth-first below each root, the root first.</summary>
    public static IEnumerable<GameObject> EnumerateSceneObjects(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.GetRootObjects())
        {
            foreach (var item in DepthFirst(root.Transform))
            {
                yield return item;
            }
        }
    }

    /// <summary>Appends every component of type T, inactive ones included, under the active scene and then the surviving objects.</summary>
    public static void FindAllSceneObjectsOfType<T>(List<T> results, int capacity)
        where T : class
    {
        var scratch = new List<T>(capacity);
        FindSceneObjectsOfType(SceneManager.GetActiveScene(), results, scratch);
        FindSceneObjectsOfType(DontDestroyOnLoadScene, results, scratch);
    }

    /// <summary>Appends every component of type T, inactive ones included, under the active scene.</summary>
    public static void FindSceneObjectsOfType<T>(List<T> results, int capacity)
        where T : class =>
        FindSceneObjectsOfType(SceneManager.GetActiveScene(), results, new List<T>(capacity));

    /// <summary>Appends every component of type T under the scene's roots; <paramref name="scratch"/> is reused for each root.</summary>
    public static void FindSceneObjectsOfType<T>(Scene scene, List<T> results, List<T> scratch)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(scratch);
        foreach (var root in scene.GetRootObjects())
        {
            scratch.Clear();
            scratch.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
            results.AddRange(scratch);
        }
    }

    /// <summary>Forgets the found scene, for the next run.</summary>
    internal static void ResetForNewRun() => _dontDestroyOnLoadScene = null;

    private static IEnumerable<GameObject> DepthFirst(Transform transform)
    {
        yield return transform.GameObject;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            foreach (var item in DepthFirst(transform.GetChild(i)))
            {
                yield return item;
            }
        }
    }
}
