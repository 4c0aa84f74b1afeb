using Engine.Injection;
using General.ApplicationState.TimeState;

namespace Board;

/// <summary>The board game's entry; the board feature adds its scene and player-data handling to <see cref="Init"/>.</summary>
public static class Boards
{
    public static IInstanceProvider? InstanceProvider { get; private set; }

    public static ITimeStateManager? TimeStateManager { get; private set; }

    /// <summary>Called once at the end of the composition.</summary>
    public static void Init(IInstanceProvider instanceProvider, ITimeStateManager timeStateManager)
    {
        InstanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
        TimeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        InstanceProvider = null;
        TimeStateManager = null;
    }
}
