using Feature.GMS.Signals;

namespace Feature.GMS.Lockers;

/// <summary>Locked while an end request of timed milestones is on its way; every clear is announced.</summary>
public sealed class GMSMilestonesEndRequestLocker(GMSLockerUnlockedSignal lockerUnlockedSignal) : IGMSLocker
{
    public bool IsInProgress
    {
        get;
        set
        {
            field = value;
            if (!value)
            {
                lockerUnlockedSignal.Dispatch();
            }
        }
    }

    public bool IsUnlocked => !IsInProgress;
}
