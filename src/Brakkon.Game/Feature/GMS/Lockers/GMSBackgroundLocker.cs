/*
 * Turns the application's background and foreground signals into one flag that answers IsUnlocked.
 * Construction subscribes both handlers and Dispose removes them, so the flag follows the app only
 * between the two. Going to the background sets the flag silently; coming back clears it and may
 * dispatch the unlocked signal.
 */
using Feature.GMS.Signals;
using General.ApplicationState;
using General.Signals;

namespace Feature.GMS.Lockers;

/// <summary>Locked while the app is in the background; the return is announced only once the game has started.</summary>
public sealed class GMSBackgroundLocker : IGMSLocker, IDisposable
{
    private readonly ApplicationMovedFromBackgroundSignal _movedFromBackgroundSignal;
    private readonly ApplicationMovedToBackgroundSignal _movedToBackgroundSignal;
    private readonly GMSLockerUnlockedSignal _lockerUnlockedSignal;
    private readonly IApplicationStateManager _applicationState;
    /// <summary>
    /// Starts false, so the locker counts as unlocked until the first move to the background.
    /// </summary>
    private bool _inBackground;

    public GMSBackgroundLocker(ApplicationMovedFromBackgroundSignal movedFromBackgroundSignal, ApplicationMovedToBackgroundSignal movedToBackgroundSignal,
        GMSLockerUnlockedSignal lockerUnlockedSignal, IApplicationStateManager applicationState)
    {
        _movedFromBackgroundSignal = movedFromBackgroundSignal;
        _movedToBackgroundSignal = movedToBackgroundSignal;
        _lockerUnlockedSignal = lockerUnlockedSignal;
        _applicationState = applicationState;
        _movedFromBackgroundSignal.AddListener(OnMovedFromBackground);
        _movedToBackgroundSignal.AddListener(OnMovedToBackground);
    }

    public bool IsUnlocked => !_inBackground;

    public void Dispose()
    {
        _movedFromBackgroundSignal.RemoveListener(OnMovedFromBackground);
        _movedToBackgroundSignal.RemoveListener(OnMovedToBackground);
    }

    private void OnMovedToBackground() => _inBackground = true;

    private void OnMovedFromBackground(string source)
    {
        // Cleared before the dispatch, so a listener that reads IsUnlocked in response gets true;
        // before the game has started the lock still opens, but without a signal.
        _inBackground = false;
        if (_applicationState.IsGameStarted)
        {
            _lockerUnlockedSignal.Dispatch();
        }
    }
}
