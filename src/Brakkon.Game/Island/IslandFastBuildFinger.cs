/*
 * Navigation, popup and event hub callbacks lead to two methods: StopTimer, which cancels the
 * pending routine and hides the finger, and RestartTimer, which does the same and then schedules
 * Show, but only while IsRequired holds. Show picks its target from the coins and prices of that
 * moment, then sets sorting order and position before activating the object. The constructor
 * subscribes and starts the first wait itself, and Dispose ends both. The callbacks share
 * _pendingShow and _isOnPlayerVillage.
 */
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Feature.Village;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Views.ViewManager.Interfaces;
using Tools;

namespace Island;

/// <summary>
/// On the player's first village, a finger that points at the build button of the cheapest structure the player can
/// afford once the village screen has been idle for a second with no popup open; builds, repairs, popups and screen
/// changes hide it and the idle second starts again when they are over.
/// </summary>
public sealed class IslandFastBuildFinger : IDisposable
{
    public const string SettingKey = "fast_build_CTA";
    public const float DefaultIdleTime = 1.0f;

    private static readonly Vector3 Scale = new(0.44f, 0.44f, 1f);

    private readonly Transform _finger;
    private readonly IslandSetup _islandSetup;
    private readonly int _levelIndex;
    private readonly IVillagePricesProvider _villagePricesProvider;
    private readonly Canvas _canvas;
    private readonly ChangeNavigationFinishedSignal? _navigationSignal;
    private readonly IViewManager? _viewManager;
    /// <summary>
    /// The delegates are kept in fields so that UnregisterOnEvents removes the very instances
    /// RegisterOnEvents added; a lambda written again at removal would not match.
    /// </summary>
    private readonly Action<SwitchGameStateEvent, string> _onNavigation;
    private readonly Action<string> _onPopupOpened;
    private readonly Action<string> _onPopupClosed;
    private readonly Action<object?> _onStop;
    private readonly Action<object?> _onRestart;
    /// <summary>
    /// Set from StartTimer until Show runs or the wait is cancelled.
    /// </summary>
    private Routine? _pendingShow;
    private bool _isOnPlayerVillage;
    private bool _registered;

    public IslandFastBuildFinger(IVillagePricesProvider villagePricesProvider, Transform finger, IslandSetup islandSetup, int levelIndex)
    {
        _villagePricesProvider = villagePricesProvider ?? throw new ArgumentNullException(nameof(villagePricesProvider));
        _finger = finger ?? throw new ArgumentNullException(nameof(finger));
        _islandSetup = islandSetup ?? throw new ArgumentNullException(nameof(islandSetup));
        _levelIndex = levelIndex;
        _navigationSignal = MainContext.TryGet<ChangeNavigationFinishedSignal>();
        _viewManager = MainContext.TryGet<IViewManager>();
        _onNavigation = OnChangeNavigationFinished;
        _onPopupOpened = OnAnyPopupOpened;
        _onPopupClosed = OnAnyPopupClosed;
        _onStop = _ => StopTimer();
        _onRestart = _ => RestartTimer();
        _finger.LocalScale = Scale;
        _canvas = _finger.GameObject.GetComponent<Canvas>() ?? _finger.GameObject.AddComponent<Canvas>();
        // Seeds the flag from the current state, because the signal reports only later
        // navigations; without a navigation manager it starts false.
        _isOnPlayerVillage = MainContext.TryGet<General.ApplicationNavigation.Interfaces.INavigationManager>()?.CurrentGameState == GameState.IslandView;
        RegisterOnEvents();
        // Hiding comes first because RestartTimer does nothing when the finger is not required,
        // which would leave the object as active as it arrived.
        Hide();
        RestartTimer();
    }

    /// <summary>The finger is showing.</summary>
    public bool IsShown => _finger.GameObject.ActiveSelf;

    /// <summary>A show is waiting for the idle second.</summary>
    public bool IsTimerRunning => _pendingShow is not null;

    /// <summary>The village screen is the current screen, as the last navigation said.</summary>
    public bool IsOnPlayerVillage => _isOnPlayerVillage;

    /// <summary>Whether the finger may show: tutorial done, the player's village at the finger's level, the village screen current, no popup open.</summary>
    public bool IsRequired =>
        global::PlayerData.data.IsFtueDone && global::PlayerData.data.IslandInfo.Level == _levelIndex && _isOnPlayerVillage && _viewManager is not { HasOpenPopups: true };

    /// <summary>Points at the cheapest affordable structure's build button; nothing when none qualifies.</summary>
    public void Show()
    {
        // The routine has fired, so its handle is dropped before any early return; otherwise
        // IsTimerRunning would stay true with nothing waiting.
        _pendingShow = null;
        if (GetStructure(_islandSetup.structureSetup) is not { BuildingUiView: { } view })
        {
            return;
        }

        SetSortingOrder(view);
        SetPosition(view);
        _finger.GameObject.SetActive(true);
    }

    public void Hide() => _finger.GameObject.SetActive(false);

    /// <summary>
    /// Does not cancel an earlier wait, so callers stop first, as RestartTimer does. Without a
    /// GameUtils instance nothing is scheduled and the handle stays null.
    /// </summary>
    public void StartTimer() => _pendingShow = GameUtils.Instance?.ActivateDelayedMethod(Show, DefaultIdleTime);

    public void StopTimer()
    {
        if (_pendingShow is not null)
        {
            GameUtils.Instance?.StopRoutine(_pendingShow);
            _pendingShow = null;
        }

        Hide();
    }

    public void RestartTimer()
    {
        if (IsRequired)
        {
            // Stopping first keeps one routine pending and counts the full second from the latest
            // event: a restart 0.6 s into a wait moves Show from 1.0 s to 1.6 s.
            StopTimer();
            StartTimer();
        }
    }

    /// <summary>The structure with the lowest price above 0 that the stored coins pay; the lower index on a tie; none when none qualifies.</summary>
    public StructureSetup? GetStructure(IReadOnlyList<StructureSetup> structureSetups)
    {
        ArgumentNullException.ThrowIfNull(structureSetups);
        StructureSetup? chosen = null;
        var lowest = long.MaxValue;
        var coins = global::PlayerData.data.coins;
        for (var index = 0; index < structureSetups.Count; index++)
        {
            // The list position is the index given to the price provider, so the list must keep
            // the provider's structure order.
            var price = _villagePricesProvider.GetPrice(index, true);
            // With 500 coins and prices 0, 300, 300, 200, 900, the 0 is skipped, index 1 is taken,
            // index 2 fails the strict comparison, index 3 wins at 200 and 900 is too dear.
            if (price > 0 && price <= coins && price < lowest)
            {
                lowest = price;
                chosen = structureSetups[index];
            }
        }

        return chosen;
    }

    public void SetSortingOrder(BuildingUIView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // The finger draws one step above the button's canvas, so 10 gives 11. Its own canvas is
        // excluded, or the order would climb by one with each show.
        if (view.GetComponentInParent<Canvas>(true) is { } canvas && !ReferenceEquals(canvas, _canvas))
        {
            _canvas.OverrideSorting = true;
            _canvas.SortingOrder = canvas.SortingOrder + 1;
        }
    }

    /// <summary>Moves the finger to the top-right corner of the button view's rectangle.</summary>
    public void SetPosition(BuildingUIView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.Transform is not RectTransform rect)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // GetWorldCorners fills the corners clockwise from the bottom left, so index 2 is the top
        // right.
        _finger.Position = corners[2];
    }

    public void RegisterOnEvents()
    {
        // A second call would otherwise add each listener twice, and one unregistering would leave
        // a set behind.
        if (_registered)
        {
            return;
        }

        _registered = true;
        _navigationSignal?.AddListener(_onNavigation);
        if (_viewManager is not null)
        {
            _viewManager.OnPopupOpened += _onPopupOpened;
            _viewManager.OnPopupClosed += _onPopupClosed;
        }

#pragma warning disable CS0618 // The village scene talks on the event hub, as its other listeners do.
        var hub = EventAggregator.Instance;
        hub.AddListener(IslandEvents.BuildOrUpgrade, _onStop);
        hub.AddListener(IslandEvents.BuildOrUpgradeEnded, _onRestart);
        hub.AddListener(IslandEvents.StructureFixStart, _onStop);
        hub.AddListener(IslandEvents.StructureFixed, _onRestart);
        // Damage restarts the wait, so the target is chosen again afterwards.
        hub.AddListener(IslandEvents.StructureIsDamaged, _onRestart);
#pragma warning restore CS0618
    }

    public void UnregisterOnEvents()
    {
        if (!_registered)
        {
            return;
        }

        _registered = false;
        _navigationSignal?.RemoveListener(_onNavigation);
        if (_viewManager is not null)
        {
            _viewManager.OnPopupOpened -= _onPopupOpened;
            _viewManager.OnPopupClosed -= _onPopupClosed;
        }

#pragma warning disable CS0618 // The village scene talks on the event hub, as its other listeners do.
        var hub = EventAggregator.Instance;
        hub.RemoveListener(IslandEvents.BuildOrUpgrade, _onStop);
        hub.RemoveListener(IslandEvents.BuildOrUpgradeEnded, _onRestart);
        hub.RemoveListener(IslandEvents.StructureFixStart, _onStop);
        hub.RemoveListener(IslandEvents.StructureFixed, _onRestart);
        hub.RemoveListener(IslandEvents.StructureIsDamaged, _onRestart);
#pragma warning restore CS0618
    }

    /// <summary>Stops listening and cancels a waiting show.</summary>
    public void Dispose()
    {
        UnregisterOnEvents();
        // Cancels the routine directly instead of through StopTimer, so disposal does not touch
        // the finger's object.
        if (_pendingShow is not null)
        {
            GameUtils.Instance?.StopRoutine(_pendingShow);
            _pendingShow = null;
        }
    }

    private void OnChangeNavigationFinished(SwitchGameStateEvent stateEvent, string source)
    {
        // Must be set before RestartTimer, whose IsRequired check reads it; any other navigation
        // event clears it.
        _isOnPlayerVillage = stateEvent is SwitchGameStateEvent.ToVillage or SwitchGameStateEvent.ToVillageImmidiate;
        if (_isOnPlayerVillage)
        {
            RestartTimer();
        }
        else
        {
            StopTimer();
        }
    }

    private void OnAnyPopupOpened(string popupName) => StopTimer();

    /// <summary>
    /// If another popup is still open, IsRequired is false and no wait begins.
    /// </summary>
    private void OnAnyPopupClosed(string popupName) => RestartTimer();
}
