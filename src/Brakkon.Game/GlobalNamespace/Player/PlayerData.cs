using Brakkon.Network;
using Data.PlayerData.StatsManager;
using Feature.Tutorial;
using General;
using General.ApplicationState;
using General.Signals;

/// <summary>
/// The static holder of the player's live values. Every state that reaches the game goes through <see cref="UpdateData(StateModel?)"/>,
/// which decides whether it applies, sets the stats silently, announces the state and its server time, and only then
/// copies it into <see cref="data"/>. Main thread only.
/// </summary>
public static class PlayerData
{
    private static long _lastServerTime;
    private static BKContext? _signalsContext;
    private static StateUpdatedSignal? _stateUpdatedSignal;
    private static ServerTimeUpdatedSignal? _serverTimeUpdatedSignal;

    /// <summary>Raised at the end of every applied update.</summary>
    public static event Action? OnUpdateData;

    // The name is the one every feature reads.
#pragma warning disable IDE1006
    public static PlayerInGameData data { get; private set; } = new();
#pragma warning restore IDE1006

    /// <summary>Set by every applied update; the login flow clears it at app start.</summary>
    public static bool IsBalanceUpdated { get; set; }

    /// <summary>When the login flow checked for updates (UTC).</summary>
    public static DateTime LoadingStartTime { get; set; }

    /// <summary>Server time of the last applied state from the server; only grows, the tutorial's scripted states leave it.</summary>
    public static long LastServerTime => _lastServerTime;

    public static void UpdateData(ResponseDataWithState? response) => UpdateData(response?.State);

    public static void UpdateData(StateModel? state)
    {
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (binder is null)
        {
            return;
        }

        if (state is null || !binder.TryGetInstance<IApplicationStateManager>(out var applicationState) || applicationState.IsBillingProcess)
        {
            return;
        }

        var tutorialRuns = binder.TryGetInstance<ITutorialManager>(out var tutorial) && tutorial.IsActive;
        if (state.ServerTime < _lastServerTime && !tutorialRuns)
        {
            return;
        }

        // The tutorial's scripted states carry the device's clock, which may run ahead of the server's: taken as the
        // last server time, it would drop the server's own states that follow, the tutorial's done reply first.
        if (!tutorialRuns)
        {
            _lastServerTime = state.ServerTime;
        }
        if (binder.TryGetInstance<IStatsManager>(out var stats))
        {
            stats.UpdateAllStats(state, silent: true);
        }

        FetchSignals(BKContext.CurrentContext!);
        _stateUpdatedSignal?.Dispatch(state);
        _serverTimeUpdatedSignal?.Dispatch(state.ServerTime);
        data.LoadFromState(state);
        IsBalanceUpdated = true;
        OnUpdateData?.Invoke();
    }

    /// <summary>A fresh set of live values (the restart preparation calls it).</summary>
    public static void ClearPlayerInGameData() => data = new PlayerInGameData();

    /// <summary>Forgets the live values, the last server time and the kept signals, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _lastServerTime = 0;
        _signalsContext = null;
        _stateUpdatedSignal = null;
        _serverTimeUpdatedSignal = null;
        OnUpdateData = null;
        IsBalanceUpdated = false;
        LoadingStartTime = default;
        data = new PlayerInGameData();
    }

    // The two signals are kept once fetched, and fetched again only when another main context took over.
    private static void FetchSignals(BKContext context)
    {
        if (ReferenceEquals(context, _signalsContext))
        {
            return;
        }

        context.InjectionBinder.TryGetInstance(out _stateUpdatedSignal);
        context.InjectionBinder.TryGetInstance(out _serverTimeUpdatedSignal);
        _signalsContext = context;
    }
}
