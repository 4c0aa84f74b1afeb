using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Feature.LiveOps.Icons;
using General.ApplicationState;
using GUI.Icons;
using SlotMachine;
using UI.Components.UITimerComponent;
using Tools.Properties.Interfaces;
using Tools;

namespace Feature.GMS.Views;

/// <summary>
/// The standard live-ops event icon: it shows the time left (unless permanent) and an optional red dot, plays its
/// pop and out triggers, and on a tap stops auto-spin and, when a popup may open, reports the tap.
/// </summary>
public class GMSIconView : BaseIconView, IGMSIconView
{
    public const string PopTrigger = "Pop";
    public const string OutTrigger = "Out";
    public const string LastOutTrigger = "LastOut";
    public const string AutoSpinStopSource = "gms_icon_clicked";
    public const float HideSeconds = 1.5f;

    private OnLiveOpsEventIconClickSignal? _clickSignal;
    private bool _buttonSubscribed;
    private Transform? _parentRect;
    private Transform? _holderRect;

    [Inject]
    public IApplicationStateManager? StateManager { get; set; }

    public IconPriority IconPriority { get; set; } = IconPriority.GmsSlot;

    public override IconPriority Priority => IconPriority;

    public TextGraphic? TimerText { get; set; }

    /// <summary>Shown only while the icon counts down.</summary>
    public GameObject? TimerHolder { get; set; }

    public Button? Button { get; set; }

    public GameObject? RedDot { get; set; }

    /// <summary>An optional countdown shown only while the icon counts down.</summary>
    public UITimerComponent? Countdown { get; set; }

    /// <summary>Disabled when the icon hides, so that its size stays while it plays out.</summary>
    public ContentSizeFitter? ContentSizeFitter { get; set; }

    /// <summary>The badge picture, for features that recolour it.</summary>
    public Image? LiveOpBadgeImage { get; set; }

    public Animator? Animator { get; set; }

    public string GmsEventId { get; private set; } = string.Empty;

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public virtual IProperty<long>? Timer { get; private set; }

    public LiveOpsIconHolderType HolderType { get; set; }

    public bool IsRedDotShown => RedDot is { ActiveSelf: true };

    /// <summary>Inside a composite icon, "last" is decided by the composite's place in its holder.</summary>
    public override bool IsLastIconInHolder =>
        _parentRect is { } parent && _holderRect is { } holder ? parent.GetSiblingIndex() + 1 == holder.ChildCount : base.IsLastIconInHolder;

    public virtual void Initialise(string eventId, IProperty<long>? timer, OnLiveOpsEventIconClickSignal? clickSignal, bool isPermanent, bool displayRedDot,
        GmsIconViewArgs? args)
    {
        Unsubscribe();
        GmsEventId = eventId ?? string.Empty;
        Timer = timer;
        _clickSignal = clickSignal;
        if (Button is not null)
        {
            Button.OnClick.AddListener(OnButtonClick);
            _buttonSubscribed = true;
        }

        if (Timer is not null)
        {
            Timer.ValueChanged += OnTimerChanged;
        }

        TimerHolder?.SetActive(!isPermanent);
        Countdown?.GameObject.SetActive(!isPermanent);
        UpdateRedDot(displayRedDot);
        if (Timer is not null)
        {
            OnTimerChanged(Timer.Value);
        }

        RememberCompositeParent();
    }

    public virtual void Hide() => _ = HideAsync();

    public virtual void HideImmediate() => EngineObject.Destroy(GameObject);

    public virtual void PlayPopAnimation() => Animator?.SetTrigger(PopTrigger);

    public void UpdateRedDot(bool display) => RedDot?.SetActive(display);

    /// <summary>The tap: auto-spin stops always; the event opens only while swiping is on and a popup may show.</summary>
    public virtual void OnButtonClick()
    {
        SlotMachineManager.Instance?.DeactivateAutoSpin(AutoSpinStopSource);
        if (SwipeManager.Instance is { IsActive: true } && StateManager is { CanShowPopup: true })
        {
            _clickSignal?.Dispatch(this);
            UpdateRedDot(false);
        }
    }

    protected virtual void OnTimerChanged(long milliseconds)
    {
        TimerText.ShowClock(ClockText.SecondsOf(milliseconds));
    }

    protected override void ViewDestroy()
    {
        Unsubscribe();
        base.ViewDestroy();
    }

    private async Task HideAsync()
    {
        SetupHeightAnimationValues(IconAnimation.Out);
        DisableContentSizeFitter();
        Animator?.SetTrigger(IsLastIconInHolder ? LastOutTrigger : OutTrigger);
        if (Button is not null)
        {
            Button.Interactable = false;
        }

        await GameDelay.Delay(HideSeconds);
        if (!IsDestroyed)
        {
            EngineObject.Destroy(GameObject);
        }
    }

    protected virtual void DisableContentSizeFitter()
    {
        ContentSizeFitter ??= GetComponent<ContentSizeFitter>();
        if (ContentSizeFitter is not null)
        {
            ContentSizeFitter.Enabled = false;
        }
    }

    private void RememberCompositeParent()
    {
        _parentRect = null;
        _holderRect = null;
        if (Transform.Parent is { } parent && parent.GetComponent<BaseIconView>() is not null)
        {
            _parentRect = parent;
            _holderRect = parent.Parent;
        }
    }

    private void Unsubscribe()
    {
        if (_buttonSubscribed)
        {
            Button?.OnClick.RemoveListener(OnButtonClick);
            _buttonSubscribed = false;
        }

        if (Timer is not null)
        {
            Timer.ValueChanged -= OnTimerChanged;
        }
    }
}
