using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// Calls methods by name (messages, animation events). Only instance methods with 0 or 1 parameter qualify;
/// a receiver without the method is skipped silently.
/// </summary>
public static class MessageInvoker
{
    [ProcessWide("Methods found by reflection on a type, the same in every run")]
    private static readonly ConcurrentDictionary<(Type Type, string Name), Candidate[]> _methods = new();

    /// <summary>Calls <paramref name="methodName"/> on <paramref name="target"/>; false when it has no such method.</summary>
    public static bool Invoke(object target, string methodName, object? value = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var candidates = _methods.GetOrAdd((target.GetType(), methodName), static key => Find(key.Type, key.Name));
        if (candidates.Length == 0)
        {
            return false;
        }

        var method = Choose(candidates, value);
        if (method is null)
        {
            EngineLog.LogError(
                $"{target.GetType().Name}.{methodName} takes {candidates[0].Parameter?.Name}, not {value?.GetType().Name ?? "null"}");
            return false;
        }

        object?[]? args = method.Parameter is null ? null : [value ?? DefaultOf(method.Parameter)];
        try
        {
            method.Method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            EngineLog.LogException(e.InnerException);
        }

        return true;
    }

    private static Candidate? Choose(Candidate[] candidates, object? value)
    {
        Candidate? parameterless = null;
        Candidate? withParameter = null;
        foreach (var m in candidates)
        {
            if (m.Parameter is null)
            {
                parameterless = m;
            }
            else if (withParameter is null && (value is null || m.Parameter.IsInstanceOfType(value)))
            {
                withParameter = m;
            }
        }

        return value is null ? parameterless ?? withParameter : withParameter ?? parameterless;
    }

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static Candidate[] Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition
                    && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                {
                    found.Add(m);
                }
            }
        }

        return [.. found.Select(m => new Candidate(m, m.GetParameters() is [var p] ? p.ParameterType : null))];
    }

    // A method of the name with the type of its one parameter (null for none), read once: reading a method's
    // parameters copies them, and animation events call these methods every spin.
    private sealed record Candidate(MethodInfo Method, Type? Parameter);
}
