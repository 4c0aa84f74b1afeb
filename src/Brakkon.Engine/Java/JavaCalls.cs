using System.Collections.Concurrent;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Loop;

namespace Engine.Java;

/// <summary>
/// Runs a call on a stand-in and converts its answer. Nothing here throws into game code: a missing class, method or
/// field, a failing stand-in or an answer of the wrong type logs once per member and gives the default.
/// </summary>
internal static class JavaCalls
{
    public static T? Invoke<T>(JavaMembers? members, string className, string method, object?[]? args)
    {
        if (members is null)
        {
            ReportOnce($"{className}.{method}", $"Java bridge: no class '{className}' is registered; '{method}' gives the default");
            return default;
        }

        if (!members.TryGetMethod(method, out var implementation))
        {
            ReportOnce($"{className}.{method}", $"Java bridge: '{className}' has no method '{method}'; it gives the default");
            return default;
        }

        object? result;
        try
        {
            result = implementation(args ?? []);
        }
        catch (Exception e)
        {
            // A stand-in's fault is reported, never passed into game code.
            EngineLog.LogError($"Java bridge: '{className}.{method}' failed: {e.GetType().Name}: {e.Message}");
            return default;
        }

        return Convert<T>(result, className, method);
    }

    public static T? GetField<T>(JavaMembers? members, string className, string field)
    {
        if (members is null || !members.TryGetField(field, out var value))
        {
            ReportOnce($"{className}#{field}", $"Java bridge: '{className}' has no field '{field}'; it reads as the default");
            return default;
        }

        return Convert<T>(value is Func<object?> getter ? getter() : value, className, field);
    }

    public static void SetField(JavaMembers? members, string className, string field, object? value)
    {
        if (members is null || !members.HasField(field))
        {
            ReportOnce($"{className}#{field}=", $"Java bridge: '{className}' has no field '{field}'; the write is ignored");
            return;
        }

        members.StoreField(field, value);
    }

    public static T? Convert<T>(object? value, string className, string member)
    {
        switch (value)
        {
            case null:
                return default;
            case T typed:
                return typed;
            case JavaInstance instance when typeof(T) == typeof(JavaObject):
                return (T)(object)new JavaObject(instance);
        }

        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (value is IConvertible && (target.IsPrimitive || target == typeof(string) || target == typeof(decimal)))
        {
            try
            {
                return (T)System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                // Reported below like any other mismatch.
            }
        }

        ReportOnce($"{className}.{member}:{typeof(T).Name}", $"Java bridge: '{className}.{member}' answered {value.GetType().Name}, not {typeof(T).Name}; it gives the default");
        return default;
    }

    /// <summary>Logs <paramref name="message"/> the first time the current host meets <paramref name="key"/> (every time with no host).</summary>
    public static void ReportOnce(string key, string message)
    {
        if (EngineHost.Current?.State.Get<Reported>().TryAdd(key, 0) ?? true)
        {
            EngineLog.LogWarning(message);
        }
    }

    /// <summary>One host's members already reported.</summary>
    private sealed class Reported() : ConcurrentDictionary<string, byte>(StringComparer.Ordinal);
}
