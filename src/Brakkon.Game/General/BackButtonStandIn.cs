using General.ApplicationState;
using Engine.UI;

namespace General;

/// <summary>
/// Holds the place of the application helper's back-button handlers until that object exists: on the back key
/// (Escape) it calls only the most recent handler, and only while the application state allows a popup and no
/// purchase or reward collection runs.
/// </summary>
public static class BackButtonStandIn
{
    private static readonly List<Action> _handlers = [];
    private static bool _listening;

    public static event Action OnBackPressed
    {
        add
        {
            Listen();
            _handlers.Add(value);
        }

        remove => _handlers.Remove(value);
    }

    public static int HandlerCount => _handlers.Count;

    /// <summary>Runs one back press as the key would.</summary>
    public static void Press()
    {
        if (_handlers.Count == 0 || !StateAllows())
        {
            return;
        }

        _handlers[^1]();
    }

    private static bool StateAllows()
    {
        if (BKContext.CurrentContext is not { } context || !context.InjectionBinder.TryGetInstance<IApplicationStateManager>(out var state))
        {
            return true;
        }

        return state.CanShowPopup && !state.IsBillingProcess && !state.IsRewardsCollecting;
    }

    private static void Listen()
    {
        if (!_listening)
        {
            _listening = true;
            EventSystem.BackKeyPressed += Press;
        }
    }
}
