using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Engine.UI;
using R3;
using Tools;

namespace Feature.GMS.Views;

/// <summary>An event's popup that shows how long the event still runs, from a timer of milliseconds left.</summary>
public sealed class SimpleEventPopup : BasePopupView
{
    private ReadOnlyReactiveProperty<long>? _timer;
    private long _shownSeconds = -1;

    public TextGraphic? TimerText { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _timer = (args as Args)?.Timer;
        ShowTime();
    }

    protected override void Update()
    {
        base.Update();
        ShowTime();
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

    /// <summary>The popup's scene, its bundle (none when the scene is already known), the close action and the milliseconds left.</summary>
    public new sealed class Args(string sceneName, string? bundleName, Action onClose, ReadOnlyReactiveProperty<long>? timer)
        : ViewArgs(sceneName, bundleName, onClose)
    {
        public ReadOnlyReactiveProperty<long>? Timer { get; } = timer;
    }
}
