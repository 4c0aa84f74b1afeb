using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>
/// The one list of mutable statics that belong to a run rather than to the process. Each owner registers a reset
/// that puts its statics back to their start-up values; disposing an engine host runs every reset, so the next run
/// (the next test, a restarted game) starts clean.
/// </summary>
[ProcessWide("The list itself outlives runs: it is how their state is cleared")]
public static class RunStatics
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, Action> Resets = [];
    private static readonly List<Type> Order = [];

    /// <summary>The types whose statics are reset with each run, in registration order.</summary>
    public static IReadOnlyList<Type> Owners
    {
        get
        {
            lock (Gate)
            {
                return [.. Order];
            }
        }
    }

    /// <summary>Adds <paramref name="owner"/>'s reset; registering an owner again replaces its reset.</summary>
    public static void Register(Type owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            if (!Resets.ContainsKey(owner))
            {
                Order.Add(owner);
            }

            Resets[owner] = reset;
        }
    }

    public static bool IsRegistered(Type owner)
    {
        lock (Gate)
        {
            return Resets.ContainsKey(owner);
        }
    }

    /// <summary>Runs every reset in registration order; one that throws is logged and the rest still run.</summary>
    public static void ResetAll()
    {
        KeyValuePair<Type, Action>[] resets;
        lock (Gate)
        {
            resets = [.. Order.Select(t => new KeyValuePair<Type, Action>(t, Resets[t]))];
        }

        foreach (var (owner, reset) in resets)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                EngineLog.LogError($"Resetting the statics of {owner.FullName} failed: {e.Message}");
            }
        }
    }
}
