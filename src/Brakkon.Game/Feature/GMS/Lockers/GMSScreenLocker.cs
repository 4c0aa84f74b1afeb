/*
 * Reads the application's current state on each query and keeps no lock flag of its own, so the
 * navigation signal serves just to announce the unlock. The handler is attached in the constructor
 * and stays until Dispose.
 */
using Feature.GMS.Signals;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.ApplicationState;

namespace Feature.GMS.Lockers;

/// <summary>Unlocked exactly while the slot machine is the current screen.</summary>
public sealed class GMSScreenLocker : IGMSLocker, IDisposable
{
    private readonly IApplicationStateManager _applicationState;
    private readonly ChangeNavigationFinishedSignal _navigationFinishedSignal;
    private readonly GMSLockerUnlockedSignal _lockerUnlockedSignal;

    public GMSScreenLocker(IApplicationStateManager applicationState, ChangeNavigationFinishedSignal navigationFinishedSignal,
        GMSLockerUnlockedSignal lockerUnlockedSignal)
    {
        _applicationState = applicationState;
        _navigationFinishedSignal = navigationFinishedSignal;
        _lockerUnlockedSignal = lockerUnlockedSignal;
        _navigationFinishedSignal.AddListener(OnNavigationFinished);
    }

    public bool IsUnlocked => _applicationState.CurrentGameState == GameState.SlotMachine;

    public void Dispose() => _navigationFinishedSignal.RemoveListener(OnNavigationFinished);

    private void OnNavigationFinished(SwitchGameStateEvent switchEvent, string source)
    {
        // Leaving the slot turns IsUnlocked false without a signal, so a reader has to ask again
        // rather than keep an earlier answer. The switch event alone decides here;
        // CurrentGameState is not consulted.
        if (switchEvent == SwitchGameStateEvent.ToSlot)
        {
            _lockerUnlockedSignal.Dispatch();
        }
    }
}
