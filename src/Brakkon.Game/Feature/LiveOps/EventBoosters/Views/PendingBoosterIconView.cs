using Feature.GMS.Views;
using Feature.LiveOps.Icons;
using Tools.Properties.Interfaces;

namespace Feature.LiveOps.EventBoosters.Views;

/// <summary>The look of a booster that has not started: no countdown, no red dot and no tap of its own.</summary>
public class PendingBoosterIconView : GMSIconView
{
    public override void Initialise(string eventId, IProperty<long>? timer, OnLiveOpsEventIconClickSignal? clickSignal, bool isPermanent, bool displayRedDot,
        GmsIconViewArgs? args)
    {
    }
}
