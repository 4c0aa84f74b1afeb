using Engine.Core;
using Engine.Loop;
using Engine.Reactive;
using Engine.UI;
using Feature.Trails.Wheel;
using Tools;

namespace Feature.Trails.SkinConfiguration;

/// <summary>The trails scene's bottom HUD: the wheel, the energy, the event timer and the spin, bet and exit buttons. The skin names its template.</summary>
public sealed class TrailsBottomHudView : Behaviour
{
    private Feature.LiveOps.Events.BaseLiveOpsEvent? _timeSource;
    private long _shownSeconds = -1;
    private ITimer? _ticker;

    public TrailsWheelView? TrailsWheelView { get; set; }

    /// <summary>Where won energy flies to; may be none.</summary>
    public Hud.TrailsEnergyIconView? EnergyIconView { get; set; }

    public TextGraphic? Timer { get; set; }

    /// <summary>Takes the bottom HUD's touches; may be none.</summary>
    public GraphicRaycaster? GraphicRaycaster { get; set; }

    public void StartWheelSpin() => TrailsWheelView?.StartSpin();

    public Task StopWheelSpinAtSector(int sectorId) => TrailsWheelView?.StopSpinAtSector(sectorId) ?? Task.CompletedTask;

    /// <summary>Shows the event's time left, redrawn as each second passes; without a timer text nothing is shown.</summary>
    public void SetTimer(Feature.LiveOps.Events.BaseLiveOpsEvent liveOpsEvent)
    {
        _timeSource = liveOpsEvent;
        _shownSeconds = -1;
        Tick();
    }

    public void ToggleGraphicRaycaster(bool on) => GraphicRaycaster?.Enabled = on;

    /// <summary>The wheel leaves; nothing without a wheel.</summary>
    public void Hide() => TrailsWheelView?.Hide();

    protected override void OnEnable()
    {
        base.OnEnable();
        Tick();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _ticker?.Dispose();
        _ticker = null;
    }

    // The text changes only when the whole seconds left do, so one timer wakes the view at each such change.
    private void Tick()
    {
        if (_timeSource is null || Timer is null || !IsActiveAndEnabled)
        {
            return;
        }

        var left = _timeSource.TimeLeft;
        var seconds = left / 1000;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            Timer.ShowClock(seconds);
        }

        if (left <= 0)
        {
            return;
        }

        // The event's time left runs on the real clock.
        _ticker ??= GameDelay.Provider(EngineTimeProvider.Kind.Realtime).CreateTimer(static view => ((TrailsBottomHudView)view!).Tick(), this,
            Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _ticker.Change(TimeSpan.FromMilliseconds(left - (seconds * 1000) + 1), Timeout.InfiniteTimeSpan);
    }
}
