using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Feature.LiveOps.Icons;
using General.ApplicationState;
using General;
using GUI.Icons;
using SlotMachine;
using Tools;
using Tools.Properties.Interfaces;

namespace Feature.GMS.Views;

/// <summary>
/// The standard live-ops event icon: it shows the time left (unless permanent) and an optional red dot, plays its
/// pop and out triggers, and on a tap stops auto-spin and, when a popup may open, reports the tap.
/// The least the live-ops icons need until the mission-event views are built.
/// </summary>
[StandIn(GameFeature.MissionEvents)]
public class GMSIconView : BaseIconView, IGMSIconView
{
    public const string PopTrigger = "Pop";
    public const string OutTrigger = "Out";
    public const string LastOutTrigger = "LastOut";
    public const string AutoSpinStopSource = "gms_icon_clicked";
    public const float HideSeconds = 1.5f;

    private OnLiveOpsEventIconClickSignal? _clickSignal;
    private bool _buttonSubscribed;

    [Inject]
    public IApplicationStateManager? StateManager { get; set; }

    public IconPriority IconPriority { get; set; } = IconPriority.GmsSlot;

    public override IconPriority Priority => IconPriority;

    public TextGraphic? TimerText { get; set; }

    /// <summary>Shown only while the icon counts down.</summary>
    public GameObject? TimerHolder { get; set; }

    public Button? Button { get; set; }

    public GameObject? RedDot { get; set; }

    public Animator? Animator { get; set; }

    public string GmsEventId { get; private set; } = string.Empty;

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public IProperty<long>? Timer { get; private set; }

    public LiveOpsIconHolderType HolderType { get; set; }

    public bool IsRedDotShown => RedDot is { ActiveSelf: true };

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
        UpdateRedDot(displayRedDot);
        if (Timer is not null)
        {
            OnTimerChanged(Timer.Value);
        }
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
        if (TimerText is not null)
        {
            TimerText.Text = GameUtils.GetTimerString(TimeSpan.FromMilliseconds(Math.Max(0, milliseconds)), showHours: true);
        }
    }

    protected override void ViewDestroy()
    {
        Unsubscribe();
        base.ViewDestroy();
    }

    private async Task HideAsync()
    {
        SetupHeightAnimationValues(IconAnimation.Out);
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
