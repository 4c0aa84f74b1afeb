/*
 * Drives the bottom navigation bar: which element is marked, whether the bar is in or out, and
 * what a tap does. Awake looks up the managers, then Start subscribes to the event hub and the
 * navigation signal and sets the first state. Taps only ask the navigation manager to move; the
 * marking follows when the navigation start signal comes back through OnNavigationStart. Shows and
 * hides all pass through AnimateTo, which runs one animation routine at a time and announces the
 * reached state on the hub. OnDestroy undoes the subscriptions.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Feature.Attack.Model;
using Feature.Raid;
using Feature.Tutorial;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using GUI;
using SlotMachine;
using Tools;
using Tools.Logs;

/// <summary>
/// The row of buttons at the foot of the game screen that moves between the main screens. It marks the current screen
/// with a selected element and the sliding selector, slides out for attacks, raids and the tutorial and back in after
/// them, and hosts the tutorial's pointing fingers.
/// </summary>
public sealed class BottomMenu : Behaviour, IBottomHudView
{
    public const float GoDownAnimationDelay = 1f;
    public const float GoDownAnimationDelayFromRaid = 0.4f;
    public const float DefaultMoveTime = 0.5f;
    public const string AppearTrigger = "Appear";
    public const string DisappearTrigger = "Disappear";
    public const string AppearState = "BottomMenu_appear";
    public const string DisappearState = "BottomMenu_disappear";
    public const string NavigationSource = "HUD";
    public const string AutoSpinStopSource = "navigation_click";

    /// <summary>
    /// The navigation events that change the marked element; OnNavigationStart ignores the others,
    /// so the last marked screen stays selected. A new screen with a button here has to be added.
    /// </summary>
    private static readonly SwitchGameStateEvent[] HandleEvents =
    [
        SwitchGameStateEvent.ToSlot, SwitchGameStateEvent.ToVillage, SwitchGameStateEvent.ToVillageImmidiate, SwitchGameStateEvent.ToStore,
        SwitchGameStateEvent.ToTeams, SwitchGameStateEvent.ToCardsAlbum, SwitchGameStateEvent.ToCardsAlbumFromCardReceived,
    ];

    /// <summary>
    /// These two lists keep the exact delegates handed to the hub. Most are lambdas, which cannot
    /// be written again as an equal delegate, so OnDestroy needs the stored ones to remove them.
    /// </summary>
    private readonly List<(object Key, Action Callback)> _plainListeners = [];
    private readonly List<(object Key, Action<object?> Callback)> _listeners = [];
    private Routine? _stateRoutine;
    private Routine? _fingerRoutine;
    private ChangeNavigationStartSignal? _navigationStart;
    private bool _subscribed;

    public List<BottomMenuElement> BottomMenuElements { get; } = [];

    public BottomMenuSelector? Selector { get; set; }

    /// <summary>The rectangle whose width the selector adds to an element's.</summary>
    public RectTransform? Divider { get; set; }

    public GameObject? FingerGo { get; set; }

    public GameObject? FingerGoSlot { get; set; }

    public Animator? BottomMenuAnimator { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public SwitchGameStateEvent CurrentSelectedElementType { get; private set; }

    /// <summary>The state the menu reached last.</summary>
    public BottomMenuViewState State { get; private set; } = BottomMenuViewState.Showed;

    public ITutorialManager? TutorialManager { get; set; }

    public INavigationManager? NavigationManager { get; set; }

    private bool TutorialActive => TutorialManager?.IsActive ?? false;

    public BottomMenuElement? GetBottomElement(SwitchGameStateEvent elementType) => BottomMenuElements.Find(e => e.ElementType == elementType);

    public void ShowMenu(float time)
    {
        // Showing is refused while the tutorial runs, whichever event asked for it; hiding has no
        // such check.
        if (!TutorialActive)
        {
            AnimateTo(BottomMenuViewState.Showed, time);
        }
    }

    public void HideMenu(float time) => AnimateTo(BottomMenuViewState.Hidden, time);

    /// <summary>Selects the element of <paramref name="stateEvent"/> and places the menu in its first state without animation.</summary>
    public void Initialise(BottomMenuViewState state, SwitchGameStateEvent stateEvent, IGameUiViewSetter? uiSetter)
    {
        // Set before AnimateTo, because the end of the animation refreshes the elements from this
        // value.
        CurrentSelectedElementType = stateEvent;
        foreach (var element in BottomMenuElements)
        {
            element.Init(OnElementClick);
            if (element.ElementType == SwitchGameStateEvent.ToCardsAlbum)
            {
                uiSetter?.SetCardsAndAlbumsButtonTransform(element.Transform);
            }

            if (element.ElementType == stateEvent)
            {
                element.InitAnimation();
                StartRoutine(FastSelectorMove(element));
            }
        }

        AnimateTo(state, 0f);
    }

    /// <summary>A navigation start: the menu follows the moves between its screens.</summary>
    public void OnNavigationStart(SwitchGameStateEvent stateEvent, bool isForce, object? data)
    {
        if (Array.IndexOf(HandleEvents, stateEvent) < 0)
        {
            return;
        }

        if (stateEvent == SwitchGameStateEvent.ToVillage)
        {
            FingerGo?.SetActive(false);
        }
        else if (stateEvent == SwitchGameStateEvent.ToSlot)
        {
            FingerGoSlot?.SetActive(false);
        }

        // Elements are matched by equality with their ElementType, so the two variant events are
        // folded into the plain one of the same screen; otherwise no button bound to the plain
        // event would light up.
        CurrentSelectedElementType = stateEvent switch
        {
            SwitchGameStateEvent.ToVillageImmidiate => SwitchGameStateEvent.ToVillage,
            SwitchGameStateEvent.ToCardsAlbumFromCardReceived => SwitchGameStateEvent.ToCardsAlbum,
            _ => stateEvent,
        };
        UpdateElements(CurrentSelectedElementType, isForce);
    }

    /// <summary>The seconds before the village finger shows for a tutorial parameter: 1 without one, else its number plus 1.</summary>
    public static float FingerDelay(object? parameter)
    {
        if (parameter is null)
        {
            return 1f;
        }

        var text = Convert.ToString(parameter, CultureInfo.InvariantCulture);
        // The number 2.5 gives 3.5 seconds; text that is not a number counts as 0 and gives 1.
        return (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f) + 1f;
    }

    protected override void Awake()
    {
        // Values assigned beforehand win over the looked-up ones. Without a running context the
        // managers stay as they are: a missing tutorial manager counts as no tutorial, and a
        // missing navigation manager makes taps move nowhere.
        BottomMenuAnimator ??= GetComponent<Animator>();
        if (BKContext.CurrentContext is not { } context)
        {
            return;
        }

        var binder = context.InjectionBinder;
        TutorialManager ??= binder.TryGetInstance<ITutorialManager>(out var tutorial) ? tutorial : null;
        NavigationManager ??= binder.TryGetInstance<INavigationManager>(out var navigation) ? navigation : null;
        _navigationStart = binder.TryGetInstance<ChangeNavigationStartSignal>(out var signal) ? signal : null;
    }

    protected override void Start()
    {
        Subscribe();
        var setter = BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IGameUiViewSetter>(out var found) == true ? found : null;
        setter?.SetBottomView(this);
        // A running tutorial starts the menu hidden. With no navigation manager the slot screen is
        // taken as the current one.
        Initialise(TutorialActive ? BottomMenuViewState.Hidden : BottomMenuViewState.Showed, NavigationManager?.StateEvent ?? SwitchGameStateEvent.ToSlot, setter);
        if (TutorialActive)
        {
            GameUtils.Instance?.ActivateDelayedMethod(() => AnimateTo(BottomMenuViewState.Hidden, DefaultMoveTime), GoDownAnimationDelay);
        }
    }

    protected override void OnEnable()
    {
        // The first enabling comes before Start, when the elements are not initialised yet, so it
        // is skipped. Later ones force the elements to the navigation's current screen.
        if (_subscribed)
        {
            UpdateElements(NavigationManager?.StateEvent ?? CurrentSelectedElementType, isForce: true);
        }
    }

    protected override void OnDestroy()
    {
        var aggregator = Aggregator;
        foreach (var (key, callback) in _plainListeners)
        {
            aggregator.RemoveListener(key, callback);
        }

        foreach (var (key, callback) in _listeners)
        {
            aggregator.RemoveListener(key, callback);
        }

        _navigationStart?.RemoveListener(OnNavigationStart);
    }

#pragma warning disable CS0618 // The menu follows the attack, raid and tutorial flows through their aggregator events.
    private static EventAggregator Aggregator => EventAggregator.Instance;
#pragma warning restore CS0618

    private void Subscribe()
    {
        _subscribed = true;
        Listen(RaidEvents.SwitchToSteal, () => HideAfter(GoDownAnimationDelayFromRaid));
        Listen(RaidEvents.SHowBottomMenu, () => ShowMenu(DefaultMoveTime));
        Listen(AttackEvents.SwitchToAttack, () => HideAfter(GoDownAnimationDelay));
        Listen(AttackEvents.SwitchToSlot, () => ShowMenu(DefaultMoveTime));
        // Hide and Show are requests carrying a move time, while Showed and Hidden are what
        // AnimateRoutine dispatches on arrival. Keeping the pairs apart stops the menu from
        // answering its own announcements.
        Listen(BottomMenuViewState.Hide, seconds => HideMenu(Seconds(seconds)));
        Listen(BottomMenuViewState.Show, seconds => ShowMenu(Seconds(seconds)));
        Listen(TutorialEvents.ShowFingerInBottomMenu, parameter =>
        {
            // A repeated request restarts the wait, so the finger appears after the latest delay
            // and not after an earlier one.
            if (_fingerRoutine is not null)
            {
                StopRoutine(_fingerRoutine);
            }

            _fingerRoutine = StartRoutine(ShowFingerAfter(FingerDelay(parameter)));
        });
        Listen(TutorialEvents.ShowFingerInBottomMenuOnSlot, () => FingerGoSlot?.SetActive(true));
        _navigationStart?.AddListener(OnNavigationStart);
    }

    /// <summary>
    /// No value means a move time of 0; a value that cannot be converted to a number throws.
    /// </summary>
    private static float Seconds(object? value) => value is null ? 0f : Convert.ToSingle(value, CultureInfo.InvariantCulture);

    private void Listen(object key, Action callback)
    {
        _plainListeners.Add((key, callback));
        Aggregator.AddListener(key, callback);
    }

    private void Listen(object key, Action<object?> callback)
    {
        _listeners.Add((key, callback));
        Aggregator.AddListener(key, callback);
    }

    /// <summary>
    /// Does nothing when GameUtils has no instance. The tutorial is not consulted, as hiding is
    /// allowed during it.
    /// </summary>
    private void HideAfter(float delay) => GameUtils.Instance?.ActivateDelayedMethod(() => AnimateTo(BottomMenuViewState.Hidden, DefaultMoveTime), delay);

    private IEnumerator ShowFingerAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        FingerGo?.SetActive(true);
        // Forgets the finished routine, so the next request does not try to stop it.
        _fingerRoutine = null;
    }

    private void OnElementClick(SwitchGameStateEvent stateEvent)
    {
        if (stateEvent == SwitchGameStateEvent.None || stateEvent == CurrentSelectedElementType)
        {
            return;
        }

        // Auto spin is stopped before the navigation checks, so a tap on another screen's button
        // ends it even when a transition in progress or inactive swiping then blocks the move.
        if (SlotMachineManager.Instance is { IsAutoSpinEnabled: true } slot)
        {
            slot.DeactivateAutoSpin(AutoSpinStopSource);
        }

        if (NavigationManager is { HasTransition: false } navigation && SwipeManager.Instance is { IsActive: true })
        {
            navigation.MoveTo(stateEvent, NavigationSource, false, null);
        }
    }

    private void UpdateElements(SwitchGameStateEvent stateEvent, bool isForce)
    {
        foreach (var element in BottomMenuElements)
        {
            // Skips elements already destroyed, as the list is not pruned when one goes.
            if (element.Alive())
            {
                element.UpdateState(stateEvent, isForce);
            }
        }
    }

    private IEnumerator FastSelectorMove(BottomMenuElement element)
    {
        // Waits for the end of the frame, so position and width are read after this frame's
        // changes to them.
        yield return WaitForEndOfFrame.Instance;
        if (Selector?.Transform is RectTransform selector && element.Transform is RectTransform target)
        {
            selector.AnchoredPosition = new System.Numerics.Vector2(target.AnchoredPosition.X, selector.AnchoredPosition.Y);
            // The marker covers the element plus one divider: widths of 180 and 4 give 184. Its
            // height and vertical position are left alone.
            selector.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, target.Rect.Width + (Divider?.Rect.Width ?? 0f));
            FollowSwipes(Selector);
        }
    }

    // The swipe navigation lives in the game scene and this menu in the HUD: the navigation moves this menu's marker
    // from now on, and the game scene's own marker goes.
    private static void FollowSwipes(BottomMenuSelector selector)
    {
        if (EngineObject.FindObjectOfType<General.ApplicationNavigation.NavigationSwipeManager>() is not { } navigation)
        {
            return;
        }

        // The comparison keeps the menu from switching off its own marker when the navigation
        // already holds it.
        if (navigation._bottomMenuSelector is { } previous && previous != selector)
        {
            previous.GameObject.SetActive(false);
        }

        // Measured after the caller has placed and sized the marker, and before UpdatePosition
        // moves it to the navigation's current progress.
        selector.MeasureEnds();
        navigation._bottomMenuSelector = selector;
        selector.UpdatePosition(navigation.Progress);
    }

    private void AnimateTo(BottomMenuViewState state, float moveTime)
    {
        // An inactive menu drops the request: State keeps its value and nothing is dispatched, so
        // a caller waiting for the announcement gets none.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (state is not (BottomMenuViewState.Showed or BottomMenuViewState.Hidden))
        {
            throw new ArgumentOutOfRangeException(nameof(state), state, "the bottom menu animates only to Showed or Hidden");
        }

        // The newer request wins. The stopped routine does not reach its end, so its state is
        // neither stored nor announced.
        if (_stateRoutine is not null)
        {
            StopRoutine(_stateRoutine);
        }

        _stateRoutine = StartRoutine(AnimateRoutine(state, moveTime));
    }

    private IEnumerator AnimateRoutine(BottomMenuViewState state, float moveTime)
    {
        if (BottomMenuAnimator is { } animator)
        {
            // Speed is the inverse of the move time, which fits a clip one second long: 0.5
            // seconds gives speed 2. The floor of 0.01 avoids dividing by zero, so a time of 0
            // plays at speed 100.
            animator.Speed = 1f / MathF.Max(moveTime, 0.01f);
            var (reset, fire, target) = state == BottomMenuViewState.Hidden
                ? (AppearTrigger, DisappearTrigger, DisappearState)
                : (DisappearTrigger, AppearTrigger, AppearState);
            // Clears the opposite trigger first; one left pending from an interrupted move could
            // otherwise fire later and reverse this one.
            animator.ResetTrigger(reset);
            animator.SetTrigger(fire);
            while (true)
            {
                // Polls the first layer once per frame until the target state has played to its
                // end. The animator must contain both state names, since the loop has no other way
                // out.
                var info = animator.GetCurrentAnimatorStateInfo(0);
                if (info.IsName(target) && info.NormalizedTime >= 1f)
                {
                    break;
                }

                yield return null;
            }
        }

        // State is stored and the elements refreshed before the dispatch, so listeners that look
        // back at the menu find it already in the announced state.
        State = state;
        UpdateElements(CurrentSelectedElementType, isForce: true);
        Aggregator.Dispatch(state);
        Logger.Log("end", ReportLogTag.Global);
        _stateRoutine = null;
    }
}
