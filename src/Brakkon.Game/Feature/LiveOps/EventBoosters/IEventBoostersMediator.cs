using Feature.GMS.Views;
using Feature.LiveOps.Events;

namespace Feature.LiveOps.EventBoosters;

/// <summary>The booster feature's coordinator between the claim flow, the booster views and the bet boost family.</summary>
public interface IEventBoostersMediator
{
    /// <summary>Before a claimed booster's collect animation: places its icon hidden, or lets it take over the running event's icon.</summary>
    Task SetupCollectAnimationAsync(CommonLiveOpsEvent? boosterEvent, CancellationToken cancellationToken);

    /// <summary>When the win animation ends: switches the icon to the booster, suspending a running event when the booster is active.</summary>
    Task ShowEventBadgeReplacementAsync(CommonLiveOpsEvent? boosterEvent, CancellationToken cancellationToken);

    /// <summary>After the claim flow: offers the popup of a booster that replaced a running event and has started.</summary>
    Task ShowEventPopupAfterCollectionAsync(CancellationToken cancellationToken);

    bool TryGetIconView(BaseLiveOpsEvent? liveOpsEvent, out IGMSIconView? icon);

    bool CanHandleBoosterType(string? boosterType);

    /// <summary>The type of the active bet boost booster; none while none is active.</summary>
    string? GetActiveBetBoostBoosterType();
}
