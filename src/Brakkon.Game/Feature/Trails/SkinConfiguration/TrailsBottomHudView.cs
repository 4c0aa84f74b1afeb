using Engine.Core;
using Engine.UI;
using Feature.Trails.Wheel;
using Tools;

namespace Feature.Trails.SkinConfiguration;

/// <summary>The trails scene's bottom HUD: the wheel, the energy, the event timer and the spin, bet and exit buttons. The skin names its template.</summary>
public sealed class TrailsBottomHudView : Behaviour
{
    private Feature.LiveOps.Events.BaseLiveOpsEvent? _timeSource;
    private long _shownSeconds = -1;

    public TrailsWheelView? TrailsWheelView { get; set; }

    /// <summary>Where won energy flies to; may be none.</summary>
    public Hud.TrailsEnergyIconView? EnergyIconView { get; set; }

    public TextGraphic? Timer { get; set; }

    /// <summary>Takes the bottom HUD's touches; may be none.</summary>
    public GraphicRaycaster? GraphicRaycaster { get; set; }

    public void StartWheelSpin() => TrailsWheelView?.StartSpin();

    public Task StopWheelSpinAtSector(int sectorId) => TrailsWheelView?.StopSpinAtSector(sectorId) ?? Task.CompletedTask;

    /// <summary>Shows the event's time left; without a timer text nothing is shown.</summary>
    public void SetTimer(Feature.LiveOps.Events.BaseLiveOpsEvent liveOpsEvent) => _timeSource = liveOpsEvent;

    public void ToggleGraphicRaycaster(bool on) => GraphicRaycaster?.Enabled = on;

    /// <summary>The wheel leaves; nothing without a wheel.</summary>
    public void Hide() => TrailsWheelView?.Hide();

    protected override void Update()
    {
        base.Update();
        if (_timeSource is null || Timer is null)
        {
            return;
        }

        var seconds = _timeSource.TimeLeft / 1000;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            Timer.Text = GameUtils.GetTimerString(TimeSpan.FromSeconds(seconds), showHours: true);
        }
    }
}
