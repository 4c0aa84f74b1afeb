using System.Globalization;
using Engine.UI;
using Feature.GMS.Models;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using R3;
using Tools;

namespace Feature.GMS.Views;

/// <summary>The popup of a mission event on the board: the time left, the active mission's points against its target and its milestone goals.</summary>
public sealed class BoardGMSEventPopup : BasePopupView
{
    private ReadOnlyReactiveProperty<long>? _timer;
    private long _shownSeconds = -1;

    public TextGraphic? TimerText { get; set; }

    public TextGraphic? PointsText { get; set; }

    public TextGraphic? MilestonesText { get; set; }

    public Image? ProgressFill { get; set; }

    /// <summary>The mission shown; none before the popup has its data.</summary>
    public Mission? ShownMission { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        var data = args as BoardGMSArgs;
        _timer = data?.Timer;
        ShownMission = data?.ActiveMission ?? data?.GmsEvent?.GetActiveOrFirstMission();
        ShowMission(ShownMission);
        ShowTime();
    }

    protected override void Update()
    {
        base.Update();
        ShowTime();
    }

    /// <summary>"points/target", a fill within 0..1 (empty for a mission without a target) and each milestone's goal in order.</summary>
    private void ShowMission(Mission? mission)
    {
        var points = mission?.Points ?? 0;
        var target = mission?.Target ?? 0;
        PointsText?.Text = string.Create(CultureInfo.InvariantCulture, $"{points}/{target}");
        ProgressFill?.FillAmount = target > 0 ? Math.Clamp((float)points / target, 0f, 1f) : 0f;
        MilestonesText?.Text = string.Join("   ", (mission?.Milestones ?? []).OrderBy(m => m.PointGoal)
            .Select(m => (m.PointGoal <= points ? "✓ " : "★ ") + m.PointGoal.ToString(CultureInfo.InvariantCulture)));
    }

    private void ShowTime()
    {
        var left = Math.Max(0, _timer?.CurrentValue ?? 0);
        var seconds = left / 1000;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            TimerText.ShowClock(seconds);
        }
    }

    /// <summary>The popup's scene and bundle, the close action, the milliseconds left, the mission event and the mission to show.</summary>
    public sealed class BoardGMSArgs(string sceneName, string? bundleName, Action onClose, ReadOnlyReactiveProperty<long>? timer, GMSEvent? gmsEvent, Mission? activeMission)
        : ViewArgs(sceneName, bundleName, onClose)
    {
        public ReadOnlyReactiveProperty<long>? Timer { get; } = timer;

        public GMSEvent? GmsEvent { get; } = gmsEvent;

        public Mission? ActiveMission { get; } = activeMission;
    }
}
