using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Testing;

/// <summary>
/// Finds the statics of an assembly that can change during a run but are neither registered with
/// <see cref="RunStatics"/> nor marked <see cref="ProcessWideAttribute"/>. A static counts as mutable when it is
/// writable (a non-readonly field, a settable auto-property, a field-backed event) or a readonly reference to a
/// mutable collection. Readonly arrays and lazies are treated as start-up tables.
/// </summary>
public static class MutableStatics
{
    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>"Type.member" for every unaccounted mutable static of <paramref name="assembly"/>, sorted.</summary>
    public static IReadOnlyList<string> Unaccounted(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var owners = RunStatics.Owners.ToHashSet();
        var found = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (IsGenerated(type) || IsAccounted(type, owners))
            {
                continue;
            }

            foreach (var field in type.GetFields(StaticMembers))
            {
                if (IsMutable(field) && !IsMarked(type, field))
                {
                    found.Add($"{type.FullName}.{MemberName(field)}");
                }
            }
        }

        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static bool IsGenerated(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.Contains('<', StringComparison.Ordinal);

    private static bool IsAccounted(Type type, HashSet<Type> owners)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            var definition = t.IsGenericType ? t.GetGenericTypeDefinition() : t;
            if (owners.Contains(definition) || definition.IsDefined(typeof(ProcessWideAttribute), false))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsMutable(FieldInfo field)
    {
        if (field.IsLiteral)
        {
            return false;
        }

        if (!field.IsInitOnly)
        {
            return true;
        }

        var type = field.FieldType;
        if (type.IsArray || type == typeof(string) || type.IsValueType)
        {
            return false;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>))
        {
            return false;
        }

        return IsMutableCollection(type);
    }

    private static bool IsMutableCollection(Type type)
    {
        if (type.Namespace is { } ns && (ns.StartsWith("System.Collections.Immutable", StringComparison.Ordinal) || ns.StartsWith("System.Collections.Frozen", StringComparison.Ordinal)))
        {
            return false;
        }

        if (type.IsInterface)
        {
            // A read-only view may still wrap a live list, but it says the holder does not change it.
            return !type.Name.StartsWith("IReadOnly", StringComparison.Ordinal) && typeof(IEnumerable).IsAssignableFrom(type);
        }

        return typeof(IEnumerable).IsAssignableFrom(type)
            || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>));
    }

    private static bool IsMarked(Type type, FieldInfo field)
    {
        if (field.IsDefined(typeof(ProcessWideAttribute), false))
        {
            return true;
        }

        var name = MemberName(field);
        var property = type.GetProperty(name, StaticMembers);
        if (property?.IsDefined(typeof(ProcessWideAttribute), false) == true)
        {
            return true;
        }

        var @event = type.GetEvent(name, StaticMembers);
        return @event?.IsDefined(typeof(ProcessWideAttribute), false) == true;
    }

    // An auto-property's backing field is named <Name>k__BackingField.
    private static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.IndexOf('>', StringComparison.Ordinal) is var end and > 1
            ? field.Name[1..end]
            : field.Name;
}
