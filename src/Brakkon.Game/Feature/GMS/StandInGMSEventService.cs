using Brakkon.Network;
using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Views;
using General;

namespace Feature.GMS;

/// <summary>
/// Stand-in event service of a kind of mission event whose own service is not built: it keeps the locks and the
/// finish queue of the base, offers no event, plays no progress and finishes a queued event once nothing locks it.
/// </summary>
[StandIn(GameFeature.MissionEvents)]
public abstract class StandInGMSEventService(IInstanceProvider instanceProvider) : BaseGMSEventService(instanceProvider)
{
    /// <summary>Nothing here can present an event, so none is offered.</summary>
    public override bool IsReadyToShowEvent => false;

    public override Task TrackEvent(GMSProgressData progress, StateModel? state, string source) => Task.CompletedTask;

    public override Task ShowEventPopup(GMSEvent gmsEvent, string source) => Task.CompletedTask;

    public override bool CanFinishEvent(GMSEvent liveOpsEvent) => IsActiveEventUnlocked;

    public override Task FinishEvent(GMSEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        ConfigProvider.Config.Events.Remove(liveOpsEvent);
        liveOpsEvent.IsActive = false;
        if (ReferenceEquals(ActiveEvent, liveOpsEvent))
        {
            ActiveEvent = null;
        }

        return Task.CompletedTask;
    }

    protected override Task ShowEvent(GMSEvent gmsEvent, bool isFirstLaunch, string source) => Task.CompletedTask;

    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
    }
}
