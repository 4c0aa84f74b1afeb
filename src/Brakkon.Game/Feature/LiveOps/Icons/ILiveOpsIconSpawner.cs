using Feature.GMS.Views;
using Feature.LiveOps.Events;

namespace Feature.LiveOps.Icons;

/// <summary>Loads an event's icon template from its bundle and places copies in every holder that accepts its family.</summary>
public interface ILiveOpsIconSpawner
{
    Task<GMSIconView?> GetIconTemplateAsync(CommonLiveOpsEvent liveOpsEvent);

    Task<IReadOnlyList<GMSIconView>> ShowIcons(CommonLiveOpsEvent liveOpsEvent);

    void SortIconsOrderByPriority();

    Task<IReadOnlyList<GMSIconView>> AddIconsToHolders(CommonLiveOpsEvent liveOpsEvent, GMSIconView? template);

    void RegisterIconHolder(ILiveOpsEventIconHolder holder);

    void UnregisterIconHolder(ILiveOpsEventIconHolder holder);
}
