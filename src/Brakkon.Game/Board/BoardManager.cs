using Engine.Core;

namespace Board;

/// <summary>The registered board behaviours, which the loading screen tells when a board has loaded and when its transition has ended.</summary>
public static class BoardManager
{
    private static readonly List<IBoardBehaviour> Behaviours = [];

    /// <summary>Adds the behaviour unless it is registered already.</summary>
    public static void AddBehaviour(IBoardBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (!Behaviours.Contains(behaviour))
        {
            Behaviours.Add(behaviour);
        }
    }

    public static void RemoveBehaviour(IBoardBehaviour behaviour) => Behaviours.Remove(behaviour);

    /// <summary>Calls the action on every registered behaviour of the kind, in registration order.</summary>
    public static void InvokeBehaviours<T>(Action<T> action)
        where T : IBoardBehaviour
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var behaviour in Behaviours.OfType<T>().ToList())
        {
            action(behaviour);
        }
    }

    /// <summary>Forgets every behaviour, for the next run.</summary>
    internal static void ResetForNewRun() => Behaviours.Clear();
}
