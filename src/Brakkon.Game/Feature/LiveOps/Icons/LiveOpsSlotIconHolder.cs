/*
 * Ties one icon place on a screen to the spawner for as long as the component lives. Awake
 * registers it and OnDestroy takes it out; in between the spawner asks which event types it
 * accepts, has it create icons and tells it to sort. Creating and ordering are passed on to
 * SortableHolder, which must be set before the first icon arrives.
 */
using System.Globalization;
using Engine.Core;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using General;
using GUI.Icons;
using Tools.Logs;

namespace Feature.LiveOps.Icons;

/// <summary>A screen's live-ops icon place: registers with the spawner while it exists and accepts the families of its type.</summary>
public class LiveOpsSlotIconHolder : Behaviour, ILiveOpsEventIconHolder
{
    /// <summary>
    /// Kept from Awake so that OnDestroy unregisters from the same spawner, even if the current
    /// context has changed by then.
    /// </summary>
    private ILiveOpsIconSpawner? _spawner;

    public LiveOpsIconHolderType HolderType { get; set; } = LiveOpsIconHolderType.Slot;

    /// <summary>The container that places and orders the icons.</summary>
    public IconHolder? SortableHolder { get; set; }

    public bool IsEventIconSupported(LiveOpsEventType eventType)
    {
        // HolderType is read at each call, not at registration, so it may be set after Awake.
        // GmsVillage and VillageDiscount are accepted by both Slot and Village, while None falls
        // to the default, which logs and refuses.
        switch (HolderType)
        {
            case LiveOpsIconHolderType.Slot:
                return eventType is LiveOpsEventType.GmsSlot or LiveOpsEventType.GmsVillage or LiveOpsEventType.BetBoost or LiveOpsEventType.VillageDiscount
                    or LiveOpsEventType.Trails;
            case LiveOpsIconHolderType.Village:
                return eventType is LiveOpsEventType.GmsVillage or LiveOpsEventType.VillageDiscount;
            case LiveOpsIconHolderType.Board:
                return eventType == LiveOpsEventType.GmsBoard;
            case LiveOpsIconHolderType.SlotLeft:
                return eventType == LiveOpsEventType.Sales;
            case LiveOpsIconHolderType.SlotRightButton:
                return eventType == LiveOpsEventType.Picking;
            case LiveOpsIconHolderType.Piggy:
                return eventType == LiveOpsEventType.PiggyBank;
            default:
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] Unable to detect event icon support for '{1}'!", nameof(LiveOpsSlotIconHolder), HolderType),
                    ReportLogTag.GMS);
                return false;
        }
    }

    public GMSIconView ShowEventIcon(GMSIconView template)
    {
        // Showing an icon without a container throws, whereas sorting without one does nothing.
        var icon = (SortableHolder ?? throw new InvalidOperationException(Name + " has no icon container")).SpawnIcon(template);
        icon.HolderType = HolderType;
        return icon;
    }

    public void SortIconsOrderByPriority() => SortableHolder?.SortIconsOrderByPriority();

    public override string ToString() => Name + " (" + HolderType + ")";

    protected override void Awake()
    {
        base.Awake();
        // Without a current context the holder stays unregistered and OnDestroy has nothing to
        // undo.
        _spawner = BKContext.CurrentContext?.InjectionBinder.GetInstance<ILiveOpsIconSpawner>();
        _spawner?.RegisterIconHolder(this);
    }

    protected override void OnDestroy()
    {
        _spawner?.UnregisterIconHolder(this);
        base.OnDestroy();
    }
}
