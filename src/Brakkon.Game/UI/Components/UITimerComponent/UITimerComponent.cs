using System.Collections;
using Engine.Routines;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using GUI.Texts;
using Tools.Logs;

namespace UI.Components.UITimerComponent;

/// <summary>
/// A countdown on a view: redraws its text whenever the seconds digit of the time left changes and stops at zero.
/// It ticks while its view is enabled.
/// </summary>
public sealed class UITimerComponent : BaseView
{
    private string _timerFormatLocalizationKey = string.Empty;
    private ITimeSpanToStringConverter? _currentConvert;
    private ITimeLeftProvider? _timeLeftProvider;
    private Routine? _ticks;

    public UIText? TimerText { get; set; }

    public RichTextLabel? TimerTMPText { get; set; }

    public TextMeshProSetter? TimerTMPSetter { get; set; }

    public string TimerFormatLocalizationKey
    {
        get => _timerFormatLocalizationKey;
        set => _timerFormatLocalizationKey = value ?? string.Empty;
    }

    /// <summary>True while a tick routine is recorded (running, or finished at zero).</summary>
    public bool HasRoutine => _ticks is not null;

    public void Initialise(ITimeLeftProvider? timeLeftProvider, ITimeSpanToStringConverter? converter)
    {
        if (timeLeftProvider is null)
        {
            Logger.LogError("[UITimerComponent] time left provider is null");
            return;
        }

        _timeLeftProvider = timeLeftProvider;
        _currentConvert = converter ?? new SimpleTimeSpanToStringConverter(_timerFormatLocalizationKey);
        StopTimer();
        SetText();
        StartTimer();
    }

    /// <summary>Uses the default converter with <paramref name="timerFormatLocalizationKey"/> when one is given.</summary>
    public void Initialise(ITimeLeftProvider? timeLeftProvider, string? timerFormatLocalizationKey)
    {
        if (!string.IsNullOrEmpty(timerFormatLocalizationKey))
        {
            _timerFormatLocalizationKey = timerFormatLocalizationKey;
        }

        Initialise(timeLeftProvider, (ITimeSpanToStringConverter?)null);
    }

    /// <summary>Starts ticking now; a timer whose object is inactive starts when it is next enabled.</summary>
    public void StartTimer()
    {
        if (_ticks is not null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        // The first step runs at once; without a provider it blanks the texts and the routine is forgotten.
        var routine = StartRoutine(Ticks());
        _ticks = routine.IsDone && _timeLeftProvider is null ? null : routine;
    }

    public void StopTimer()
    {
        if (_ticks is not null)
        {
            StopRoutine(_ticks);
            _ticks = null;
        }
    }

    public void SetText()
    {
        if (_timeLeftProvider is not null && _currentConvert is not null)
        {
            SetText(_currentConvert.ConvertTimeSpanToText(_timeLeftProvider.LeftTime));
        }
    }

    public void SetText(string text)
    {
        if (TimerTMPSetter is not null)
        {
            TimerTMPSetter.Text = text;
        }

        if (TimerTMPText is not null)
        {
            TimerTMPText.Text = text;
        }

        if (TimerText is not null)
        {
            TimerText.Text = text;
        }
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        StartTimer();
    }

    protected override void ViewDisable()
    {
        base.ViewDisable();
        StopTimer();
    }

    private IEnumerator Ticks()
    {
        var lastSeconds = -1;
        if (_timeLeftProvider is null)
        {
            SetText(string.Empty);
            yield break;
        }

        while (true)
        {
            var left = _timeLeftProvider.LeftTime;
            if (left.TotalSeconds <= 0)
            {
                SetText();
                yield break;
            }

            if (left.Seconds != lastSeconds)
            {
                lastSeconds = left.Seconds;
                SetText();
            }

            yield return null;
        }
    }
}
