using Feature.GMS.Views;
using Feature.LiveOps.Events;

namespace Feature.LiveOps.Icons;

/// <summary>A screen's place for live-ops icons, accepting the families of its holder type.</summary>
public interface ILiveOpsEventIconHolder
{
    bool IsEventIconSupported(LiveOpsEventType eventType);

    GMSIconView ShowEventIcon(GMSIconView template);

    void SortIconsOrderByPriority();
}
