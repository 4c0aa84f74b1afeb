using Data;
using Engine.Injection;
using General;
using General.ApplicationState.TimeState;
using Tools.Logs;

namespace Board;

/// <summary>
/// Stand-in of the board game's entry: <see cref="Init"/> keeps the instance provider and the time state, and loads no
/// board, so its dice figures stay 0 until the board data sets them; the boards count as unlocked from the unlock
/// village on.
/// </summary>
[StandIn(GameFeature.BoardGame)]
public static class Boards
{
    public const string BoardUnlockVillageKey = "board_unlock_village";
    public const int DefaultBoardUnlockVillage = 3;

    public static IInstanceProvider? InstanceProvider { get; private set; }

    public static ITimeStateManager? TimeStateManager { get; private set; }

    /// <summary>The player's village number has reached "board_unlock_village" (default 3).</summary>
    public static bool IsBoardsUnlocked =>
        global::PlayerData.data.village + 1 >= SettingsData.GetDefaultInt(BoardUnlockVillageKey, DefaultBoardUnlockVillage);

    /// <summary>The player's dice, from the state the server sent.</summary>
    public static int TotalDice => global::PlayerData.data.dice;

    /// <summary>The most dice the inventory holds; 0 until the board data is loaded.</summary>
    public static int MaxDice { get; internal set; }

    /// <summary>Dice added per refill; 0 until the board data is loaded.</summary>
    public static int ExtraDiceForRefill { get; internal set; }

    /// <summary>Seconds between two refills; 0 until the board data is loaded.</summary>
    public static int DiceRefillTimeSeconds { get; internal set; }

    public static TimeSpan ElapsedTimeSinceLastRefill { get; internal set; }

    /// <summary>Called once at the end of the composition.</summary>
    public static void Init(IInstanceProvider instanceProvider, ITimeStateManager timeStateManager)
    {
        InstanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
        TimeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
    }

    /// <summary>
    /// Would load the board live-ops session of the event and call <paramref name="onSessionEnd"/> when it ends; false,
    /// without calling back, when the switch does not start. No board game is loaded here, so it never starts.
    /// </summary>
    public static bool SwitchToBoardLiveOps(Action onSessionEnd, string eventId)
    {
        ArgumentNullException.ThrowIfNull(onSessionEnd);
        Logger.LogWarning("[Boards] No board game is loaded; the session of event '" + eventId + "' does not start.", ReportLogTag.Global);
        return false;
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        InstanceProvider = null;
        TimeStateManager = null;
        MaxDice = ExtraDiceForRefill = DiceRefillTimeSeconds = 0;
        ElapsedTimeSinceLastRefill = TimeSpan.Zero;
    }
}
