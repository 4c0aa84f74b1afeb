/*
 * Adds bundle readiness, popup rules and icon taps to the basic live-ops service. Readiness looks
 * at the event from GetReadyToShowEvent and the bundle cache, whereas the popup rules look at
 * ActiveEvent and a seen flag kept in UserData per event id. Icon taps arrive through a signal
 * subscribed in the constructor and are passed to the derived class only when they belong to the
 * active event.
 */
using System.Globalization;
using Data;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using Feature.Store.Interfaces;
using General.Signals;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.LiveOps;

/// <summary>
/// A family whose events carry bundles and popup rules: an event is ready once its "icon" and "popup" bundles are in
/// the local cache; the popup is offered by its show mode and the player's seen flag; a tap on an icon of the
/// active event reaches the family.
/// </summary>
public abstract class CommonLiveOpsEventService<T> : BaseLiveOpsEventService<T>, IPopupBehaviourProvider
    where T : CommonLiveOpsEvent
{
    /// <summary>
    /// The spelling is part of the stored key: event "42" gives "seen_poppup_42". Changing the
    /// format would make popups already seen count as unseen.
    /// </summary>
    public const string SeenPopupKeyFormat = "seen_poppup_{0}";

    protected CommonLiveOpsEventService(ApplicationPrepareToRestartSignal restartSignal, IAssetBundleLoader bundleLoader, OnLiveOpsEventIconClickSignal iconClickSignal)
        : base(restartSignal)
    {
        BundleLoader = bundleLoader ?? throw new ArgumentNullException(nameof(bundleLoader));
        IconClickSignal = iconClickSignal ?? throw new ArgumentNullException(nameof(iconClickSignal));
        IconClickSignal.AddListener(OnIconClicked);
    }

    public abstract IReadOnlyList<T> Events { get; }

    public override bool IsReadyToShowEvent => GetReadyToShowEvent() is { } ready && IsAssetsLoadingComplete(ready);

    /// <summary>
    /// True for a ready event of any mode but RedDot, even None, and false when no event is ready.
    /// Unlike IsReadyToShowEvent it does not look at the bundles.
    /// </summary>
    public override bool ShouldDisableAutospin => GetReadyToShowEvent() is { PopupShowMode: not PopupShowMode.RedDot };

    /// <summary>
    /// Falls back to None without an active event, which makes both ShowPopupAutomatically and
    /// DisplayRedDot false.
    /// </summary>
    public PopupShowMode PopupShowMode => ActiveEvent?.PopupShowMode ?? PopupShowMode.None;

    /// <summary>
    /// EveryLaunch ignores the seen flag, while OnFirstLaunch stops offering the popup once
    /// MarkPopupAsShown has set it.
    /// </summary>
    public bool ShowPopupAutomatically => PopupShowMode switch
    {
        PopupShowMode.EveryLaunch => true,
        PopupShowMode.OnFirstLaunch => !HasSeenPopup(),
        _ => false,
    };

    public bool DisplayRedDot => PopupShowMode == PopupShowMode.RedDot && !HasSeenPopup();

    public bool HasSeenPopup() => !string.IsNullOrWhiteSpace(ActiveEventId) && UserData.GetValueBool(SeenPopupKey(ActiveEventId));

    protected IAssetBundleLoader BundleLoader { get; }

    protected OnLiveOpsEventIconClickSignal IconClickSignal { get; }

    public virtual void MarkPopupAsShown()
    {
        if (!string.IsNullOrWhiteSpace(ActiveEventId))
        {
            UserData.SetValue(SeenPopupKey(ActiveEventId), true, true);
        }
    }

    /// <summary>
    /// The icon is checked first, so the popup bundle is not looked up while the icon's is missing.
    /// A family with other bundles can override this.
    /// </summary>
    public virtual bool IsAssetsLoadingComplete(T liveOpsEvent) =>
        IsAssetDownloaded(liveOpsEvent, CommonLiveOpsEvent.IconAsset) && IsAssetDownloaded(liveOpsEvent, CommonLiveOpsEvent.PopupAsset);

    /// <summary>
    /// Only asks the cache and starts no download. A blank name or key is logged and counts as not
    /// downloaded; a null event throws.
    /// </summary>
    public bool IsAssetDownloaded(T liveOpsEvent, string? assetName)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        if (string.IsNullOrWhiteSpace(assetName))
        {
            Logger.LogError("[CommonLiveOpsEventService] can't find asset key by null or whitespace assetName! event : " + liveOpsEvent.Id, ReportLogTag.Global);
            return false;
        }

        var key = liveOpsEvent.GetAssetKey(assetName);
        if (string.IsNullOrWhiteSpace(key))
        {
            Logger.LogError("[CommonLiveOpsEventService] can't find asset key for " + liveOpsEvent.Id + " by assetName: " + assetName + "!", ReportLogTag.Global);
            return false;
        }

        return BundleLoader.IsBundleCached(key);
    }

    protected abstract void OnIconClickedInternal(IGMSIconView icon);

    private static string SeenPopupKey(string eventId) => string.Format(CultureInfo.InvariantCulture, SeenPopupKeyFormat, eventId);

    private void OnIconClicked(IGMSIconView icon)
    {
        // Ids are compared exactly, so a tap on an icon left from another event, or with no active
        // event, is ignored.
        if (icon is not null && ActiveEvent is { } active && string.Equals(active.Id, icon.GmsEventId, StringComparison.Ordinal))
        {
            OnIconClickedInternal(icon);
        }
    }
}
