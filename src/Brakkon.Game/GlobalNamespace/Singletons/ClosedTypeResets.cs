using Engine.Core;

/// <summary>
/// The resets of a generic base's closed types. Each closed type adds its own the first time it is used, so the
/// base's one entry in the run's reset list clears every instance, whichever subclasses this process has met.
/// </summary>
public sealed class ClosedTypeResets
{
    private readonly Lock _gate = new();
    private readonly List<Action> _resets = [];

    /// <summary>The closed types of <see cref="Singleton{T}"/>.</summary>
    [ProcessWide("Records which closed types exist, a fact of the loaded code; the resets it runs clear their instances")]
    public static ClosedTypeResets Singletons { get; } = new();

    /// <summary>The closed types of <see cref="SVSingleton{T}"/>.</summary>
    [ProcessWide("Records which closed types exist, a fact of the loaded code; the resets it runs clear their instances")]
    public static ClosedTypeResets SVSingletons { get; } = new();

    public void Add(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (_gate)
        {
            _resets.Add(reset);
        }
    }

    public void ResetAll()
    {
        Action[] resets;
        lock (_gate)
        {
            resets = [.. _resets];
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
