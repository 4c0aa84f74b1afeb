using System.Globalization;
using Engine.UI;
using Feature.GMS.Models;
using General.ViewManager.Models;
using R3;

namespace Feature.GMS.Views;

/// <summary>
/// The popup of a mission event on the board: the time left (the time alone unless "event_time_left" has a text), the
/// active mission's points against its target and its milestone goals.
/// </summary>
public sealed class BoardGMSEventPopup : SimpleEventPopup
{
    public TextGraphic? PointsText { get; set; }

    public TextGraphic? MilestonesText { get; set; }

    public Image? ProgressFill { get; set; }

    /// <summary>The mission shown; none before the popup has its data.</summary>
    public Mission? ShownMission { get; private set; }

    public override void SetData(ViewArgs args)
    {
        _defaultText = "{0}";
        base.SetData(args);
        var data = args as BoardGMSArgs;
        ShownMission = data?.ActiveMission ?? data?.GmsEvent?.GetActiveOrFirstMission();
        ShowMission(ShownMission);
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

    /// <summary>The popup's scene and bundle, the close action, the milliseconds left, the mission event and the mission to show.</summary>
    public sealed class BoardGMSArgs(string sceneName, string? bundleName, Action onClose, ReadOnlyReactiveProperty<long>? timer, GMSEvent? gmsEvent, Mission? activeMission)
        : Args(sceneName, bundleName, onClose, timer)
    {
        public GMSEvent? GmsEvent { get; } = gmsEvent;

        public Mission? ActiveMission { get; } = activeMission;
    }
}
