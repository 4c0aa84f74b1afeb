using System.Globalization;
using Effects;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Feature.Store.Interfaces;
using Feature.Store.Promotions.PopupPromotion.Interfaces;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Views.ViewManager.BaseViews;
using GUI.Icons;
using SlotMachine;
using Tools;
using UI.Components.UITimerComponent;

namespace Feature.Store.Promotions.PopupPromotion.Views;

/// <summary>
/// A promotion's icon on a game screen: its time left and red dot; a tap opens the promotion's popup again, or during a
/// spin only stops the auto-spin. A tap locks the icon for half a second, so two quick taps open the popup once.
/// </summary>
public sealed class ExternalPromotionsSlotView : BaseBindView, ITimeSpanToStringConverter, IIconSortable
{
    public const string OutAnimationTrigger = "Out";
    public const string PopAnimationTrigger = "Pop";
    public const string AutoSpinStopSource = "Promotions";
    public const string SwipeLockFormat = "{0}_lockByClick";
    public const float TapLockSeconds = 0.5f;

    private INavigationManager? _navigationManager;
    private IBaseBundleController? _storeBundleController;
    private bool _clickSubscribed;

    /// <summary>Raised on every tap, also on a locked icon.</summary>
    public event Action? ExternalPromotionClickEvent;

    public UITimerComponent? UiTimerComponent { get; set; }

    public ButtonEffectComponent? Button { get; set; }

    public GameObject? RedDot { get; set; }

    /// <summary>Plays "Out" and "Pop"; the icon's own animator when not set.</summary>
    public Animator? Animator { get; set; }

    public IconPriority IconPriority { get; set; } = IconPriority.Promotions;

    /// <summary>When true a tap only raises <see cref="ExternalPromotionClickEvent"/>.</summary>
    public bool PromotionViewIsLocked { get; set; }

    /// <summary>Called once the icon is destroyed.</summary>
    public Action? OnSlotViewDestroyed { get; set; }

    /// <summary>The source the popup opens with.</summary>
    public string Source { get; set; } = PromotionService.IconClickedSource;

    [Inject]
    public IApplicationStateManager? StateManager { get; set; }

    [Inject]
    public IPopupPromotionsController? PromotionController { get; set; }

    public IBaseBundleController? Controller => _storeBundleController;

    public Transform IconTransform => Transform;

    public IconPriority Priority => IconPriority;

    public long SecondaryPriority => 0;

    public void Initialise(IBaseBundleController controller)
    {
        _storeBundleController = controller ?? throw new ArgumentNullException(nameof(controller));
        UiTimerComponent?.Initialise(controller, this);
        UpdateRedDot();
    }

    /// <summary>The controller's time left as it is now (not the span handed in), hours counted past 24.</summary>
    public string ConvertTimeSpanToText(TimeSpan time)
    {
        var left = _storeBundleController?.LeftTime ?? TimeSpan.Zero;
        if (left <= TimeSpan.Zero)
        {
            return "00:00:00";
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    public bool TryWriteText(TimeSpan time, Span<char> destination, out int written)
    {
        written = ClockText.Write(destination, ClockText.SecondsOf(_storeBundleController?.LeftTime ?? TimeSpan.Zero), showHours: true);
        return true;
    }

    public void UpdateRedDot() => RedDot?.SetActive(_storeBundleController?.DisplayRedDot == true);

    public void PlayHideAnimation() => Animator?.SetTrigger(OutAnimationTrigger);

    public void PlayPopAnimation() => Animator?.SetTrigger(PopAnimationTrigger);

    /// <summary>The tap; its work past the checks ends half a second later, when the icon takes taps again.</summary>
    public Task HandleClick()
    {
        // The lock as it was at the tap: a listener that stops auto-roll unlocks the icon, and that tap must not open the popup too.
        var locked = PromotionViewIsLocked;
        ExternalPromotionClickEvent?.Invoke();
        if (locked)
        {
            return Task.CompletedTask;
        }

        var slot = SlotMachineManager.Instance;
        if (Button is { interactable: false } || (slot is not null && (slot.IsSpinning || slot.IsAutoSpinEnabled)))
        {
            if (slot is { IsAutoSpinEnabled: true })
            {
                slot.DeactivateAutoSpin(AutoSpinStopSource);
            }

            return Task.CompletedTask;
        }

        var onBoard = _navigationManager?.CurrentGameState == GameState.Board;
        if (!onBoard && !(SwipeManager.Instance is { IsActive: true } && StateManager is { CanShowPopup: true }))
        {
            return Task.CompletedTask;
        }

        return OpenPromotionAsync();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _navigationManager = BKContext.CurrentContext?.InjectionBinder.TryGetInstance<INavigationManager>(out var navigation) == true ? navigation : null;
        Animator ??= GameObject.GetComponent<Animator>();
        if (Button is not null)
        {
            Button.UseOnEnd = false;
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        if (Button is not null && !_clickSubscribed)
        {
            Button.onClick.AddListener(OnButtonClick);
            _clickSubscribed = true;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        if (Button is not null && _clickSubscribed)
        {
            Button.onClick.RemoveListener(OnButtonClick);
            _clickSubscribed = false;
        }
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        OnSlotViewDestroyed?.Invoke();
    }

    private void OnButtonClick() => _ = HandleClick();

    private async Task OpenPromotionAsync()
    {
        var swipeKey = string.Format(CultureInfo.InvariantCulture, SwipeLockFormat, PromotionController?.GetHashCode().ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        SwipeManager.SetSwipeDisable(swipeKey);
        SetInteractable(false);
        try
        {
            PromotionController?.ShowPromotions(new Dictionary<string, object?> { [ApplicationConstants.StorePromotionConstants.PromotionNameKey] = _storeBundleController?.Name },
                null, Source, null, true);
            _storeBundleController?.MarkPopupAsShown();
            UpdateRedDot();
            await GameDelay.Delay(TapLockSeconds);
        }
        finally
        {
            SetInteractable(true);
            SwipeManager.SetSwipeEnable(swipeKey);
        }
    }

    private void SetInteractable(bool interactable)
    {
        if (Button is not null && !Button.IsDestroyed)
        {
            Button.interactable = interactable;
        }
    }
}
