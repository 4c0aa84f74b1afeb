using System.Collections;
using Engine.Core;

namespace Board.Loading;

/// <summary>A screen that runs the pending board transition; the one slot holds the next transition until a loading screen takes it.</summary>
public abstract class BoardTransitionBase : Behaviour
{
    private static IEnumerator? _nextTransition;

    public static bool HasPendingTransition => _nextTransition is not null;

    public static void SetNextTransition(IEnumerator transition) => _nextTransition = transition ?? throw new ArgumentNullException(nameof(transition));

    /// <summary>The pending transition, and the slot emptied; none when there is none.</summary>
    public static IEnumerator? ApplyTransition()
    {
        var transition = _nextTransition;
        _nextTransition = null;
        return transition;
    }

    /// <summary>Puts the slot back to empty, for the next run.</summary>
    internal static void ResetForNewRun() => _nextTransition = null;
}
