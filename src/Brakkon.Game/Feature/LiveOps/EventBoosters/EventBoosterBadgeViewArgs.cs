using Feature.GMS.Views;
using Feature.LiveOps.Events;
using Tools.Properties.Interfaces;

namespace Feature.LiveOps.EventBoosters;

/// <summary>The icon arguments that carry an event's look and the switch details to a booster icon.</summary>
public sealed class EventBoosterBadgeViewArgs : GmsIconViewArgs
{
    /// <summary>The event whose look the icon takes.</summary>
    public CommonLiveOpsEvent? CommonLiveOpsEvent { get; set; }

    /// <summary>The booster has left its pending state: play the pending-to-active switch.</summary>
    public bool ExpiredPending { get; set; }

    /// <summary>Do not reveal the current look at initialisation; a switch effect will.</summary>
    public bool SwitchAnimation { get; set; }

    /// <summary>Reveal the current look with the idle trigger instead of the appear trigger.</summary>
    public bool InitInIdleState { get; set; }

    /// <summary>The timer to show instead of the one given at initialisation.</summary>
    public IProperty<long>? OverrideTimer { get; set; }

    /// <summary>The icon whose badge picture the live-op look takes over.</summary>
    public GMSIconView? OverrideLiveOpBadge { get; set; }
}
