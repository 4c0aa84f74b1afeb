using System.Collections.Concurrent;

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
    [ProcessWide("Hook masks of behaviour types, the same in every run")]
    private static readonly ConcurrentDictionary<Type, HookMask> _masks = new();

    /// <summary>The hooks the type of <paramref name="behaviour"/> overrides, told by its first object.</summary>
    public static HookMask For(Behaviour behaviour) =>
        _masks.GetOrAdd(behaviour.GetType(), static (_, b) => b.OverriddenHooks(), behaviour);

    /// <summary>Whether a hook delegate, bound through its virtual slot, reaches an override rather than the empty default.</summary>
    public static bool Overridden(Delegate hook) => hook.Method.DeclaringType != typeof(Behaviour);
}
