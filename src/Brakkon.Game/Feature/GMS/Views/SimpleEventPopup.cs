using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using R3;
using Sorvane.Localization;

namespace Feature.GMS.Views;

/// <summary>
/// An event's popup that shows how long the event still runs, "Time Left: 01:02:03" ("event_time_left"), from a timer
/// of milliseconds left: written as the timer changes, so without a timer the line stays as authored.
/// </summary>
public class SimpleEventPopup : BasePopupView
{
    public const string TimeLeftKey = "event_time_left";
    public const string TimeLeftDefault = "Time Left: {0}";

    private IDisposable? _subscription;
    private long _shownSeconds = -1;

    /// <summary>The key of the timer line, with the timer string in its place.</summary>
    public string _textKey { get; set; } = TimeLeftKey;

    /// <summary>The timer line without a text for <see cref="_textKey"/>.</summary>
    public string _defaultText { get; set; } = TimeLeftDefault;

    public TextGraphic? TimerText { get; set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _subscription?.Dispose();
        _subscription = (args as Args)?.Timer?.Subscribe(OnTimerChanged);
    }

    protected virtual void OnTimerChanged(long milliseconds)
    {
        var left = Math.Max(0, milliseconds);
        var seconds = left / 1000;
        if (seconds == _shownSeconds || TimerText is null)
        {
            return;
        }

        _shownSeconds = seconds;
        TimerText.Text = LocalizedStringsData.GetLocalizedText(_textKey, _defaultText, Board.Views.Events.BasicBoardEventIcon.TimerString(left)) ?? string.Empty;
    }

    protected override void RemoveHandlers()
    {
        _subscription?.Dispose();
        _subscription = null;
        base.RemoveHandlers();
    }

    /// <summary>The popup's scene, its bundle (none when the scene is already known), the close action and the milliseconds left.</summary>
    public new class Args(string sceneName, string? bundleName, Action onClose, ReadOnlyReactiveProperty<long>? timer)
        : ViewArgs(sceneName, bundleName, onClose)
    {
        public ReadOnlyReactiveProperty<long>? Timer { get; } = timer;
    }
}
