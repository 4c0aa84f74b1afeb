/*
 * Instantiate sends game objects and components through CloneTree, and anything else through its
 * own CloneAsset. CloneTree builds the copy in the template scene, then names and places it, and
 * only at the end moves it under its parent or into the scene that takes new objects. Without a
 * factory the copy takes two passes that share one map from original to copy: CopyShell creates
 * the objects and fills the map, then CopyFields reads it to redirect references. The run's host
 * must exist before a tree can be cloned, and the field plans are cached across runs.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Engine.Loop;

namespace Engine.Core;

/// <summary>
/// Makes the copies Instantiate returns. An object made by a template factory is made again by that factory;
/// any other hierarchy is copied member-wise, with references into the copied subtree remapped
/// (fields of components, and the elements of their arrays and lists). Values that must not be shared
/// (<see cref="ICopiedOnInstantiate"/>, such as a button's callbacks) are copied. Delegates, reactive subjects and
/// [NotCloned] fields keep what the copy's constructor set.
/// </summary>
internal static class ObjectCloner
{
    private const string CloneSuffix = " (Clone)";
    [ProcessWide("Field plans found by reflection on a type, the same in every run")]
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fieldPlans = new();
    /// <summary>
    /// The walk in PlanFields stops at these types, so their own fields are never copied by
    /// reflection. CopyShell carries over the name, local placement and enabled flag instead.
    /// </summary>
    private static readonly Type[] _engineBases = [typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(Transform)];
    private static readonly Assembly _reactiveAssembly = typeof(R3.Observable).Assembly;

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? placement)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"Cannot instantiate '{original.Name}': it was destroyed", nameof(original));
        }

        switch (original)
        {
            case GameObject go:
                return (T)(EngineObject)CloneTree(go, parent, worldPositionStays, placement, out _);
            case Component component:
                // Cloning a component clones its whole game object with all children, then returns
                // the matching component. The map is null when a factory made the copy, so the
                // match is then made by type and position.
                var copy = CloneTree(component.GameObject, parent, worldPositionStays, placement, out var map);
                return (T)(map is not null && map.TryGetValue(component, out var mapped) ? mapped : Counterpart(component, copy));
            default:
                // Parent and placement have no effect on this branch.
                var asset = original.CloneAsset();
                asset.Name = original.Name + CloneSuffix;
                return (T)asset;
        }
    }

    /// <summary>Runs a template factory off-scene and marks its result as made by it.</summary>
    public static GameObject RunFactory(Func<GameObject> factory)
    {
        var scenes = EngineHost.RequireCurrent().Scenes;
        GameObject made;
        using (scenes.BuildInto(scenes.Template))
        {
            made = factory() ?? throw new InvalidOperationException("A template factory returned null");
            // Callers expect a root, so an object the factory parented is detached while the
            // template scene is still the build target.
            if (made.Transform.Parent is not null)
            {
                made.Transform.SetParent(null);
            }
        }

        // The copy carries the factory too, so instantiating a copy runs the factory again instead
        // of copying fields.
        made.TemplateFactory = factory;
        return made;
    }

    private static GameObject CloneTree(
        GameObject original,
        Transform? parent,
        bool worldPositionStays,
        (Vector3 Position, Quaternion Rotation)? placement,
        out Dictionary<EngineObject, EngineObject>? map)
    {
        var scenes = EngineHost.RequireCurrent().Scenes;
        GameObject copy;
        map = null;
        if (original.TemplateFactory is { } factory)
        {
            // Changes made to the original since its factory ran do not reach this copy.
            copy = RunFactory(factory);
        }
        else
        {
            map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            using (scenes.BuildInto(scenes.Template))
            {
                copy = CopyShell(original, map);
            }

            // Fields wait until every shell is in the map, because a component may refer to one
            // that comes later in the tree.
            foreach (var (from, to) in map)
            {
                if (from is Component source)
                {
                    CopyFields(source, (Component)to, map);
                }
            }
        }

        copy.Name = original.Name + CloneSuffix;
        // Placement is given in world space and turned into local values here. With an unrotated,
        // unscaled parent at x = 10 and a placement at x = 12, the local x is 2. SetParent must
        // then keep local values: preserving world placement would read that 2 as a world position
        // and store -8.
        if (placement is { } p)
        {
            copy.Transform.LocalPosition = parent is null ? p.Position : Vector3.Transform(p.Position, parent.WorldToLocalMatrix);
            copy.Transform.LocalRotation = parent is null ? p.Rotation : Quaternion.Concatenate(p.Rotation, Quaternion.Inverse(parent.Rotation));
            worldPositionStays = false;
        }

        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }
        else
        {
            scenes.MoveRoot(copy, scenes.TargetForNewObjects());
        }

        return copy;
    }

    private static Component Counterpart(Component component, GameObject copy)
    {
        var type = component.GetType();
        // The ordinal counts only components of exactly the same type. The second of two gives 1,
        // and if the factory's copy has just one, the lookup throws.
        var ordinal = component.GameObject.ComponentList.Where(c => c.GetType() == type).ToList().IndexOf(component);
        var candidates = copy.ComponentList.Where(c => c.GetType() == type).ToList();
        return ordinal >= 0 && ordinal < candidates.Count ? candidates[ordinal]
            : throw new InvalidOperationException($"The template of '{copy.Name}' no longer makes a {type.Name}");
    }

    private static GameObject CopyShell(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        // A derived transform goes in before the local values and map entry are written, as both
        // use whatever copy.Transform returns by then.
        if (source.Transform.GetType() != typeof(Transform))
        {
            copy.AddComponent(source.Transform.GetType());
        }

        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            // The transform is already mapped. A destroyed component gets no map entry, so a field
            // that refers to it keeps pointing at the original's.
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var cc = copy.AddComponent(c.GetType());
            if (c is Behaviour b)
            {
                ((Behaviour)cc).SetEnabledRaw(b.Enabled);
            }

            map[c] = cc;
        }

        foreach (var child in source.Transform.ChildList)
        {
            if (child.IsDestroyed)
            {
                continue;
            }

            var childCopy = CopyShell(child.GameObject, map);
            // AttachChildRaw links only the transforms, so the child must be taken off the scene's
            // roots here or it would be listed both as a root and as a child.
            childCopy.RootScene!.Roots.Remove(childCopy);
            childCopy.RootScene = null;
            copy.Transform.AttachChildRaw(childCopy.Transform);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in _fieldPlans.GetOrAdd(source.GetType(), PlanFields))
        {
            var value = field.GetValue(source);
            // False means leave the target's field alone. Null counts as a value, so a field
            // cleared on the original also overwrites what the copy's constructor set.
            if (TryRemap(value, map, out var copied))
            {
                field.SetValue(target, copied);
            }
        }
    }

    private static bool TryRemap(object? value, Dictionary<EngineObject, EngineObject> map, out object? copied)
    {
        copied = value;
        switch (value)
        {
            case null:
                return true;
            case EngineObject obj:
                // Objects outside the copied subtree, such as shared assets, stay shared with the
                // original.
                copied = map.TryGetValue(obj, out var mapped) ? mapped : obj;
                return true;
            case Delegate or CancellationTokenSource:
                return false;
            case ICopiedOnInstantiate own:
                copied = own.CopyForInstance();
                return true;
            // Elements are remapped recursively, nested arrays and lists included. An element that
            // is refused keeps its slot as null, so indexes still match. Arrays of higher rank
            // fall to the default case and are shared.
            case Array array when array.Rank == 1:
                var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    if (TryRemap(array.GetValue(i), map, out var element))
                    {
                        newArray.SetValue(element, i);
                    }
                }

                copied = newArray;
                return true;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(TryRemap(item, map, out var element) ? element : null);
                }

                copied = newList;
                return true;
            default:
                // Structs are copied by value, but references inside them are not remapped. Other
                // classes, dictionaries included, are shared by reference, except types from the
                // reactive library's assembly, which are refused.
                return value.GetType().IsValueType || value.GetType().Assembly != _reactiveAssembly;
        }
    }

    private static FieldInfo[] PlanFields(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is asked for its own declared fields.
        for (var t = type; t is not null && Array.IndexOf(_engineBases, t) < 0; t = t.BaseType)
        {
            fields.AddRange(t.GetFields(flags).Where(f => !f.IsDefined(typeof(NotClonedAttribute), inherit: false)));
        }

        return [.. fields];
    }
}
