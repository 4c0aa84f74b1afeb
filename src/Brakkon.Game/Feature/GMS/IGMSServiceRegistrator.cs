using Feature.GMS.Views;

namespace Feature.GMS;

/// <summary>Where the slot screen's progress bar makes itself known to the mission events.</summary>
public interface IGMSServiceRegistrator
{
    /// <summary>Hands the bar's mediator to the slot event service, when that is the service of slot events.</summary>
    void RegisterSlotProgressBarMediator(GMSProgressBarMediator mediator);
}
