using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace Brakkon.App.Scripting;

/// <summary>Finds objects by name or hierarchy path and tells where they are on screen, for scripted taps and dumps.</summary>
public static class ScreenObjects
{
    /// <summary>The first active object whose name, or whose path ending ("Parent/Child"), matches.</summary>
    public static GameObject? FindActive(string nameOrPath)
    {
        var path = nameOrPath.Trim('/');
        foreach (var root in Roots())
        {
            if (Find(root.Transform, path) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Every active object the name or path names, in the order <see cref="FindActive"/> would meet them.</summary>
    public static List<GameObject> FindAllActive(string nameOrPath)
    {
        var path = nameOrPath.Trim('/');
        var found = new List<GameObject>();
        foreach (var root in Roots())
        {
            FindAll(root.Transform, path, found);
        }

        return found;
    }

    /// <summary>Every root object of the loaded scenes, the persistent scene last.</summary>
    public static IEnumerable<GameObject> Roots()
    {
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            foreach (var root in SceneManager.GetSceneAt(i).GetRootObjects())
            {
                yield return root;
            }
        }

        if (SceneManager.PersistentScene is { IsLoaded: true } persistent)
        {
            foreach (var root in persistent.GetRootObjects())
            {
                yield return root;
            }
        }
    }

    /// <summary>The object's path from its root, names joined by "/".</summary>
    public static string PathOf(Transform transform) =>
        transform.Parent is null ? transform.GameObject.Name : $"{PathOf(transform.Parent)}/{transform.GameObject.Name}";

    /// <summary>The object's rectangle in engine screen pixels (origin bottom-left, y up); null for objects without a UI rectangle.</summary>
    public static Rect? ScreenRect(GameObject target)
    {
        if (target.Transform is not RectTransform rect)
        {
            return null;
        }

        return rect.GetWorldRect();
    }

    /// <summary>A point in reference-resolution pixels (1080x1920, origin top-left, y down) in engine screen pixels.</summary>
    public static Vector2 FromReference(Vector2 reference) =>
        new(
            reference.X * Screen.Width / CanvasScaler.DefaultReferenceWidth,
            Screen.Height - (reference.Y * Screen.Height / CanvasScaler.DefaultReferenceHeight));

    private static void FindAll(Transform node, string path, List<GameObject> found)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        if (Matches(node, path))
        {
            found.Add(go);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            FindAll(node.GetChild(i), path, found);
        }
    }

    private static bool Matches(Transform node, string path) =>
        node.GameObject.Name == path || (path.Contains('/') && PathOf(node).EndsWith("/" + path, StringComparison.Ordinal)) || PathOf(node) == path;

    private static GameObject? Find(Transform node, string path)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        if (Matches(node, path))
        {
            return go;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Find(node.GetChild(i), path) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }
}
