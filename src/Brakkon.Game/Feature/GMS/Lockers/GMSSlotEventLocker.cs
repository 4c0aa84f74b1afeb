/*
 * Passes the mission service's answer for slot events through as a lock and turns event-unlocked
 * signals into locker-unlocked ones. It stores no lock state, and listens from construction until
 * Dispose.
 */
using Feature.GMS.Signals;

namespace Feature.GMS.Lockers;

/// <summary>Unlocked while the slot event has no locked action.</summary>
public sealed class GMSSlotEventLocker : IGMSLocker, IDisposable
{
    private readonly IGMSService _gmsService;
    private readonly GMSEventUnlockedSignal _eventUnlockedSignal;
    private readonly GMSLockerUnlockedSignal _lockerUnlockedSignal;

    public GMSSlotEventLocker(IGMSService gmsService, GMSEventUnlockedSignal eventUnlockedSignal, GMSLockerUnlockedSignal lockerUnlockedSignal)
    {
        _gmsService = gmsService;
        _eventUnlockedSignal = eventUnlockedSignal;
        _lockerUnlockedSignal = lockerUnlockedSignal;
        _eventUnlockedSignal.AddListener(OnEventUnlocked);
    }

    /// <summary>The service's answer is true when nothing locks the active event.</summary>
    public bool IsUnlocked => _gmsService.IsActiveEventLocked(GmsEventType.Slot);

    public void Dispose() => _eventUnlockedSignal.RemoveListener(OnEventUnlocked);

    private void OnEventUnlocked(string eventId)
    {
        // The event id is not looked at, so the lock is read again: a signal that arrives while an
        // action still locks the slot event dispatches nothing.
        if (IsUnlocked)
        {
            _lockerUnlockedSignal.Dispatch();
        }
    }
}
