using Engine.Injection;
using Engine.UI;
using Feature.Trails.State;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Tools;
using Tools.Properties.Interfaces;

namespace Feature.Trails.Views;

/// <summary>
/// The trail event popup: the time left in hours, minutes and seconds, and a start button that enters the trails
/// scene. It stays up over the start of the transition and closes itself once the transition scene is in place.
/// </summary>
public sealed class TrailsEventPopup : BasePopupView
{
    private Action? _onStart;
    private IProperty<long>? _timer;

    [Inject]
    public ITrailsVisualStateProvider? VisualState { get; set; }

    public TextGraphic? TimerText { get; set; }

    public Button? StartButton { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not TrailsEventPopupArgs popupArgs)
        {
            return;
        }

        _onStart = popupArgs.OnStartBtnPressed;
        Follow(popupArgs.Timer);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        StartButton?.OnClick.AddListener(OnStartClicked);
        if (VisualState is not null)
        {
            VisualState.IsTransitionSceneLoaded.ValueChanged += OnTransitionLoaded;
        }
    }

    protected override void RemoveHandlers()
    {
        StartButton?.OnClick.RemoveListener(OnStartClicked);
        if (VisualState is not null)
        {
            VisualState.IsTransitionSceneLoaded.ValueChanged -= OnTransitionLoaded;
        }

        Follow(null);
        base.RemoveHandlers();
    }

    private void Follow(IProperty<long>? timer)
    {
        if (_timer is not null)
        {
            _timer.ValueChanged -= OnTimerChanged;
        }

        _timer = timer;
        if (timer is not null)
        {
            timer.ValueChanged += OnTimerChanged;
            OnTimerChanged(timer.Value);
        }
    }

    private void OnStartClicked() => _onStart?.Invoke();

    private void OnTransitionLoaded(bool loaded)
    {
        if (loaded && !IsClosing)
        {
            ClosePopupClick();
        }
    }

    private void OnTimerChanged(long milliseconds)
    {
        TimerText.ShowClock(ClockText.SecondsOf(milliseconds));
    }
}
