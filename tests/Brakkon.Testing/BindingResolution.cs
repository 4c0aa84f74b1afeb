using Engine.Injection;

namespace Brakkon.Testing;

/// <summary>
/// Asks a composed context for every key of every binding it can see (its own and the shared cross-context ones),
/// so a binding whose object needs something never bound, or bound under another name, fails by name.
/// </summary>
public static class BindingResolution
{
    /// <summary>"Key: cause" for every bound key that does not resolve, sorted; empty when every one does.</summary>
    public static IReadOnlyList<string> Unresolvable(Context context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var binder = context.InjectionBinder;
        var bindings = binder.Bindings.Concat(binder.CrossContextBinder?.Bindings ?? []).Distinct();
        var failures = new List<string>();
        foreach (var binding in bindings)
        {
            foreach (var key in binding.Keys.ToArray())
            {
                try
                {
                    binder.GetInstance(key, binding.Name);
                }
                catch (InjectionException e)
                {
                    failures.Add($"{Describe(key, binding.Name)}: {e.Message}");
                }
            }
        }

        failures.Sort(StringComparer.Ordinal);
        return failures;
    }

    private static string Describe(Type key, object? name) => name is null ? key.FullName ?? key.Name : $"{key.FullName ?? key.Name} named \"{name}\"";
}
