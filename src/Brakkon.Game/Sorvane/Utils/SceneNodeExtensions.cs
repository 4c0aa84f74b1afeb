using System.Numerics;
using Engine.Core;
using Tools;
using Tools.Logs;

namespace Sorvane.Utils;

/// <summary>Activation, search, placement, scaling, layers and paths over the scene graph. Main thread only.</summary>
public static class SceneNodeExtensions
{
    /// <summary>Sets the own active flag only when it differs, so activation hooks do not run again.</summary>
    public static void SetActiveEx(this GameObject gameObject, bool value)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (gameObject.ActiveSelf != value)
        {
            gameObject.SetActive(value);
        }
    }

    /// <summary>Sets the flag now and the opposite one after <paramref name="seconds"/> of game time, unless the object is gone by then.</summary>
    public static void SetActiveTimeLimited(this GameObject gameObject, bool value, float seconds)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.SetActive(value);
        GameUtils.Instance?.ActivateDelayedMethod(
            () =>
            {
                if (gameObject.Alive())
                {
                    gameObject.SetActive(!value);
                }
            },
            seconds);
    }

    /// <summary>The object's T, added when missing; null (with an error line) for an absent object.</summary>
    public static T? GetOrAddComponent<T>(this GameObject? gameObject)
        where T : Component
    {
        if (!gameObject.Alive())
        {
            Logger.LogError("[GetOrAddComponent] Couldn't get/add " + typeof(T).Name + " component from/to a NULL object", ReportLogTag.Global);
            return null;
        }

        return gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
    }

    /// <summary>The transform's object's T, added when missing; null (with an error line) for an absent transform.</summary>
    public static T? GetOrAddComponent<T>(this Transform? transform)
        where T : Component
    {
        if (!transform.Alive())
        {
            Logger.LogError("[GetOrAddComponent] Couldn't get/add " + typeof(T).Name + " component from/to a NULL transform", ReportLogTag.Global);
            return null;
        }

        return transform.GameObject.GetOrAddComponent<T>();
    }

    /// <summary>The first descendant named exactly <paramref name="name"/>, searching each child's subtree before the next child.</summary>
    public static Transform? FindDescendentTransform(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (child.ChildCount > 0 && child.FindDescendentTransform(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first direct child whose name contains <paramref name="text"/>; null for an absent transform.</summary>
    public static Transform? FindChildContainingText(this Transform? transform, string text, bool ignoreCase = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!transform.Alive())
        {
            return null;
        }

        var wanted = ignoreCase ? text.ToLowerInvariant() : text;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            var name = ignoreCase ? child.GameObject.Name.ToLowerInvariant() : child.GameObject.Name;
            if (name.Contains(wanted, StringComparison.Ordinal))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Re-parents and puts the transform at the parent's origin, unrotated, at scale one; nothing when either is absent.</summary>
    public static void SetParentAndReset(this Transform? transform, Transform? parent)
    {
        if (!transform.Alive() || !parent.Alive())
        {
            return;
        }

        transform.SetParent(parent);
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Multiplies the scale by <paramref name="factor"/> about <paramref name="pivot"/> (local space).</summary>
    public static void ScaleAroundRelative(this Transform transform, Vector3 pivot, Vector3 factor)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalPosition = pivot + (factor * (transform.LocalPosition - pivot));
        transform.LocalScale = factor * transform.LocalScale;
    }

    /// <summary>Sets the scale to <paramref name="newScale"/> about <paramref name="pivot"/>; a current scale component of zero is the caller's to avoid.</summary>
    public static void ScaleAround(this Transform transform, Vector3 pivot, Vector3 newScale)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalPosition = pivot + ((transform.LocalPosition - pivot) * (newScale / transform.LocalScale));
        transform.LocalScale = newScale;
    }

    /// <summary>Sets the object's layer, and with <paramref name="forChildren"/> its whole subtree's.</summary>
    public static void SetLayer(this GameObject gameObject, int layer, bool forChildren = false)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.Layer = layer;
        if (!forChildren)
        {
            return;
        }

        for (var i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            gameObject.Transform.GetChild(i).GameObject.SetLayer(layer, forChildren: true);
        }
    }

    /// <summary>The path from the root, as "/Canvas/Popup/Button".</summary>
    public static string GetPath(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var name = transform.GameObject.Name;
        return transform.Parent is { } parent ? parent.GetPath() + "/" + name : "/" + name;
    }
}
