using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which per-frame and application hooks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    ApplicationFocus = 8,
    ApplicationPause = 16,
    ApplicationQuit = 32,
}

/// <summary>Caches the <see cref="HookMask"/> of each behaviour type.</summary>
internal static class HookScanner
{
    [ProcessWide("Hook masks found by reflection on a type, the same in every run")]
    private static readonly ConcurrentDictionary<Type, HookMask> _masks = new();

    public static HookMask For(Type type) => _masks.GetOrAdd(type, Scan);

    private static HookMask Scan(Type type)
    {
        var mask = HookMask.None;
        mask |= Overrides(type, "Update", Type.EmptyTypes) ? HookMask.Update : 0;
        mask |= Overrides(type, "LateUpdate", Type.EmptyTypes) ? HookMask.LateUpdate : 0;
        mask |= Overrides(type, "FixedUpdate", Type.EmptyTypes) ? HookMask.FixedUpdate : 0;
        mask |= Overrides(type, "OnApplicationFocus", [typeof(bool)]) ? HookMask.ApplicationFocus : 0;
        mask |= Overrides(type, "OnApplicationPause", [typeof(bool)]) ? HookMask.ApplicationPause : 0;
        mask |= Overrides(type, "OnApplicationQuit", Type.EmptyTypes) ? HookMask.ApplicationQuit : 0;
        return mask;
    }

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, parameters);
            if (method is { IsVirtual: true } && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
