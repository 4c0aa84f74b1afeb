/*
 * Drives the tutorial's overlay from messages on the event hub and from the player's taps and
 * drags. NextStep stores the step and shows its text, background, mascot and finger, while
 * ResetView hides everything again but keeps the step, so that ShowFinger can bring its finger
 * back later. A background tap or a finished swipe answers the step by sending DoStepAction, and
 * the next step then comes in through NextStep. While _fingerPlace is set, LateUpdate pins the
 * finger's tip to that place, so code that moves the finger away must clear the field first.
 */
using Engine.Core;
using Engine.UI;
using Feature.Tutorial.Configuration;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;

namespace Feature.Tutorial.Views;

/// <summary>
/// The overlay "FTUE" over the real screens for the whole tutorial: each step's text and the finger at its place.
/// Between steps it hides (no alpha, no touches) rather than closing; it closes when the tutorial finishes.
/// </summary>
public sealed class TutorialOverlayPopup : BasePopupView, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string SceneMane = "FTUE";
    /// <summary>
    /// Also the trigger name, and for the bubble the state name, that TutorialOverlayAnimations
    /// builds its controllers with, so both sides change together.
    /// </summary>
    public const string ReleaseTrigger = "Release";

    /// <summary>How far the finger moves up, out of sight, when hidden.</summary>
    public const float HiddenFingerOffset = 100000f;

    /// <summary>
    /// The last step shown. ResetView leaves it set, so a value here does not mean that the overlay
    /// is visible.
    /// </summary>
    private TutorialStepData? _currentStep;
    /// <summary>
    /// The place the finger is pinned to; while null, LateUpdate leaves the finger where it stands.
    /// </summary>
    private TutorialFingerPositionComponent? _fingerPlace;

    /// <summary>
    /// Indexed by the number of the step's background kind, so the order of this list has to match
    /// that enum.
    /// </summary>
    public IReadOnlyList<GameObject> BackgroundObjects { get; set; } = [];

    public TextMeshProUGUILocalized? Text { get; set; }

    public CanvasGroup? Group { get; set; }

    public GameObject? FingerGo { get; set; }

    /// <summary>Where the finger's tip rests, which the finger puts on the place it points at.</summary>
    public RectTransform? FingerTip { get; set; }

    public Graphic? BackgroundNonDrawingGraphic { get; set; }

    /// <summary>
    /// Searched by kind; where two places share a kind, the earlier one in the list is used.
    /// </summary>
    public IReadOnlyList<TutorialFingerPositionComponent> Positions { get; set; } = [];

    public GameObject? TapToContinue { get; set; }

    /// <summary>The speech bubble's animator: triggered by the step's bubble kind, "Release" sends it away.</summary>
    public Engine.Animation.Animator? BubleAnimator { get; set; }

    /// <summary>The mascot's animator: triggered by the step's mascot animation, "Release" puts it at rest.</summary>
    public Engine.Animation.Animator? RacoonAnimator { get; set; }

    /// <summary>The finger's animator: triggered by the step's finger kind, "Release" puts it at rest.</summary>
    public Engine.Animation.Animator? FingerAnimator { get; set; }

    public ITutorialManager? TutorialManage { get; set; }

    public TutorialStepData? CurrentStep => _currentStep;

    /// <summary>
    /// Decides which gesture answers the step: a swipe step ignores background taps, and other
    /// steps ignore drags. Without a step it is false.
    /// </summary>
    private bool IsSwipe => _currentStep?.FingerKind is TutorialFingerKind.Swipe or TutorialFingerKind.SwipeDown;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // A manager already set is kept; otherwise the current context is asked, and null is
        // accepted. NextStep then receives null and hides the overlay.
        TutorialManage ??= General.BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ITutorialManager>(out var manager) == true ? manager : null;
        (TutorialManage as ITutorialAnalytics)?.HandleAnalyticsStep(TutorialAnalyticsStepId.VillageMessageDisplayed);
        if (TutorialManage is TutorialManager tutorial)
        {
            tutorial.ShowCurrentStep();
        }

        // The overlay may hear of its first step only now that it is open.
        NextStep(TutorialManage?.GetCurrentStep());
    }

    /// <summary>Shows a step; anything that is not a step hides the overlay.</summary>
    public void NextStep(object? payload)
    {
        if (payload is not TutorialStepData step)
        {
            ResetView();
            return;
        }

        _currentStep = step;
        SetAlpha(1f);
        if (step.Has(TutorialStepKind.ShowText))
        {
            ShowTextMode(step);
        }
        else
        {
            SetTouches(false);
            ShowBackground(0);
        }

        // For these four kinds of place the finger waits for the ShowFinger event, which sets it
        // up without this check.
        if (step.PositionKind is not (TutorialFingerPositionKind.Target or TutorialFingerPositionKind.StrongBox or TutorialFingerPositionKind.Target1
            or TutorialFingerPositionKind.StrongBox2))
        {
            SetUpFinger(step.PositionKind, step.FingerKind);
        }
    }

    public void BackgroundClick()
    {
        if (_currentStep is not { } step || IsSwipe)
        {
            return;
        }

        // Hiding comes before the dispatch, since a step shown while the event is being handled
        // would otherwise be hidden at once.
        ResetView();
        if (step.DoNextAction)
        {
            Dispatch(TutorialEvents.DoStepAction);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    /// <summary>
    /// Any drag that ends during a swipe step counts, whatever its length or direction. Unlike
    /// ResetView, this leaves the alpha and the finger object's active state alone.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsSwipe)
        {
            return;
        }

        // Cleared before the move below, or LateUpdate would pull the finger straight back to its
        // place.
        _fingerPlace = null;
        Release(BubleAnimator, RacoonAnimator, FingerAnimator);
        // Moves it up by 100000 / 10 = 10000.
        MoveFingerUp(HiddenFingerOffset / 10f);
        SetTouches(false);
        Dispatch(TutorialEvents.DoStepAction);
        global::PlayerData.IsBalanceUpdated = true;
    }

    public void ResetView()
    {
        _fingerPlace = null;
        Release(RacoonAnimator, FingerAnimator, BubleAnimator);
        FingerGo?.SetActive(false);
        SetTouches(false);
        SetAlpha(0f);
        TapToContinue?.SetActive(false);
    }

    public override void ClosePopupClick()
    {
        // The overlay closes only when the tutorial finishes.
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
#pragma warning disable CS0618 // The tutorial talks on the event hub.
        // The hub is a shared instance that can outlive this overlay, so a listener added here
        // needs its matching removal in RemoveHandlers.
        var hub = EventAggregator.Instance;
        hub.AddListener(TutorialEvents.NextStep, NextStep);
        hub.AddListener(TutorialEvents.TutorialFinished, Finished);
        hub.AddListener(TutorialEvents.SpinButtonClicked, SpinButtonClicked);
        hub.AddListener(TutorialEvents.ShowFinger, ShowFinger);
        hub.AddListener(TutorialEvents.HideFinger, HideFinger);
        hub.AddListener(Feature.Village.IslandEvents.BuildOrUpgrade, ResetView);
#pragma warning restore CS0618
        BackgroundButton?.OnClick.AddListener(BackgroundClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
#pragma warning disable CS0618
        var hub = EventAggregator.Instance;
        hub.RemoveListener(TutorialEvents.NextStep, NextStep);
        hub.RemoveListener(TutorialEvents.TutorialFinished, Finished);
        hub.RemoveListener(TutorialEvents.SpinButtonClicked, SpinButtonClicked);
        hub.RemoveListener(TutorialEvents.ShowFinger, ShowFinger);
        hub.RemoveListener(TutorialEvents.HideFinger, HideFinger);
        hub.RemoveListener(Feature.Village.IslandEvents.BuildOrUpgrade, ResetView);
#pragma warning restore CS0618
        BackgroundButton?.OnClick.RemoveListener(BackgroundClick);
    }

    private static void Dispatch(TutorialEvents key)
    {
#pragma warning disable CS0618
        EventAggregator.Instance.Dispatch(key);
#pragma warning restore CS0618
    }

    private void ShowTextMode(TutorialStepData step)
    {
        SetTouches(true);
        // SetTouches can turn this graphic's raycasts off but not on, so the step's background
        // kind decides it here, after that call.
        if (BackgroundNonDrawingGraphic is not null)
        {
            BackgroundNonDrawingGraphic.RaycastTarget = step.BackgroundKind != TutorialViewBackgroundKind.None;
        }

        // Step texts may hold a backslash followed by the letter n as two characters; these become
        // a real line break.
        var text = step.TextToView.Replace("\\n", "\n", StringComparison.Ordinal);
        // The step at the manager's first raid index passes one argument, a name that falls back
        // to an empty string; other steps pass none.
        var arguments = step.Index == (TutorialManage as TutorialManager)?.GetFirstRaidStepIndex()
            ? new[] { global::PlayerData.data.Brakkon?.name ?? string.Empty }
            : [];
        Text?.SetLocalizedText(step.LocalizationKey, text, arguments);
        ShowBackground((int)step.BackgroundKind);
        Trigger(BubleAnimator, step.BubbleKind.ToString());
        TapToContinue?.SetActive(step.ShowTapToContinue);
        if (step.RacoonAnimationKind != RacoonAimationKind.None)
        {
            Trigger(RacoonAnimator, step.RacoonAnimationKind.ToString());
        }
    }

    private void SetUpFinger(TutorialFingerPositionKind place, TutorialFingerKind finger)
    {
        // With no finger kind, no finger object or no place of that kind, the finger stays exactly
        // as it was.
        if (finger == TutorialFingerKind.None || FingerGo is null || Positions.FirstOrDefault(p => p.Kind == place) is not { } marker)
        {
            return;
        }

        FingerGo.SetActive(true);
        _fingerPlace = marker;
        Trigger(FingerAnimator, finger.ToString());
        // Places it at once, without waiting for the next LateUpdate.
        PlaceFinger(marker);
    }

    /// <summary>The finger's tip stays on its place while its animation turns it and the screens move.</summary>
    protected override void LateUpdate()
    {
        if (_fingerPlace is { } place && FingerGo is { ActiveSelf: true })
        {
            PlaceFinger(place);
        }
    }

    /// <summary>
    /// Shifts the whole finger by the distance from its tip to the target, so it works from
    /// wherever the finger stands, even far off screen. With the target at (500, 300), the tip at
    /// (480, 350) and the finger at (600, 400), the finger goes to (620, 350). Without a tip, the
    /// target stands in for it, the shift is zero and the finger does not move.
    /// </summary>
    private void PlaceFinger(TutorialFingerPositionComponent marker)
    {
        if (FingerGo is null)
        {
            return;
        }

        var target = marker.ScreenPoint();
        var tip = FingerTip?.GetWorldRect() is { } rect ? new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) : target;
        var position = FingerGo.Transform.Position;
        FingerGo.Transform.Position = position with { X = position.X + target.X - tip.X, Y = position.Y + target.Y - tip.Y };
    }

    /// <summary>
    /// Swaps the bubble for the finger of the stored step. The alpha is raised again because
    /// ResetView may have hidden the overlay since that step was shown; touches stay as they were.
    /// </summary>
    private void ShowFinger()
    {
        BubleAnimator?.SetTrigger(ReleaseTrigger);
        FingerAnimator?.ResetTrigger(ReleaseTrigger);
        ShowBackground(0);
        TapToContinue?.SetActive(false);
        SetAlpha(1f);
        if (_currentStep is { } step)
        {
            SetUpFinger(step.PositionKind, step.FingerKind);
        }
    }

    /// <summary>
    /// The finger object stays active and is only moved out of sight. Repeated calls move it
    /// further up, which does no harm to PlaceFinger, as that corrects the full distance in one go.
    /// </summary>
    private void HideFinger()
    {
        _fingerPlace = null;
        FingerAnimator?.SetTrigger(ReleaseTrigger);
        MoveFingerUp(HiddenFingerOffset);
    }

    private void MoveFingerUp(float by)
    {
        if (FingerGo is { } finger)
        {
            var position = finger.Transform.Position;
            finger.Transform.Position = position with { Y = position.Y + by };
        }
    }

    /// <summary>
    /// Hides the overlay for steps that ask for it, without sending DoStepAction.
    /// </summary>
    private void SpinButtonClicked()
    {
        if (_currentStep is { HandleClickBySpinButton: true })
        {
            ResetView();
        }
    }

    /// <summary>
    /// Calls the base method directly, because the override in this class does nothing.
    /// </summary>
    private void Finished() => base.ClosePopupClick();

    /// <summary>Starts the named animation afresh: a "Release" still pending would send it away at once.</summary>
    private static void Trigger(Engine.Animation.Animator? animator, string name)
    {
        // The names passed in are enum value names, which are also the trigger names in
        // TutorialOverlayAnimations, so renaming an enum value renames both.
        animator?.ResetTrigger(ReleaseTrigger);
        animator?.SetTrigger(name);
    }

    private static void Release(params Engine.Animation.Animator?[] animators)
    {
        foreach (var animator in animators)
        {
            animator?.SetTrigger(ReleaseTrigger);
        }
    }

    /// <summary>
    /// Leaves one object active, the one at the index: with three objects, index 1 shows the
    /// second. An index outside the list turns them all off.
    /// </summary>
    private void ShowBackground(int index)
    {
        for (var i = 0; i < BackgroundObjects.Count; i++)
        {
            BackgroundObjects[i].SetActive(i == index);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (Group is not null)
        {
            Group.Alpha = alpha;
        }
    }

    /// <summary>
    /// Not symmetrical: off also stops the background graphic's raycasts, while on leaves that
    /// graphic to the caller.
    /// </summary>
    private void SetTouches(bool on)
    {
        SetPopupInteraction(on);
        if (!on && BackgroundNonDrawingGraphic is not null)
        {
            BackgroundNonDrawingGraphic.RaycastTarget = false;
        }
    }
}
