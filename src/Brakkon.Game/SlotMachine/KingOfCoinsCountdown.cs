using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Feature.Raid.RaidTimer;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using Tools;
using Tools.Logs;

namespace SlotMachine;

/// <summary>
/// The king-of-coins panel's countdown: for a few seconds at a time it replaces the panel's title with the time the
/// king stays. It shows only on the slot screen; asked elsewhere, it shows at the next return to the slot machine.
/// </summary>
public sealed class KingOfCoinsCountdown
{
    public const string TimerTextKey = "raid_timer";
    public const string TimerTextString = "Time left: ";
    public const string ShowTimerTriggerConst = "ShowTimer";
    public const string HideTimerTriggerConst = "HideTimer";

    private readonly Behaviour _runner;
    private readonly IRaidTimer _raidTimer;
    private readonly IApplicationStateManager _applicationState;
    private readonly TextGraphic? _timerNumText;
    private readonly GameObject? _titleHolder;
    private readonly int _duration;
    private readonly Engine.Animation.Animator? _animator;
    private Routine? _timerAnimation;
    private Routine? _hideTimer;
    private int _shownSeconds = -1;
    private bool _shouldShowTimer;

    /// <summary>
    /// Routines run on <paramref name="runner"/>; the countdown stays up <paramref name="duration"/> seconds, never with 0,
    /// and <paramref name="animator"/> hears "ShowTimer" and "HideTimer" as it comes and goes.
    /// </summary>
    public KingOfCoinsCountdown(Behaviour runner, IRaidTimer raidTimer, IApplicationStateManager applicationState, TextGraphic? timerNumText,
        GameObject? titleHolder, int duration, Engine.Animation.Animator? animator = null)
    {
        _animator = animator;
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
        _raidTimer = raidTimer ?? throw new ArgumentNullException(nameof(raidTimer));
        _applicationState = applicationState ?? throw new ArgumentNullException(nameof(applicationState));
        _timerNumText = timerNumText;
        _titleHolder = titleHolder;
        _duration = duration;
    }

    /// <summary>The countdown is up.</summary>
    public bool IsShown { get; private set; }

    /// <summary>"Time left: " and the time left, with the hours when an hour or more is left.</summary>
    public static string TimerText(TimeSpan left)
    {
        var prefix = new SorvString(TimerTextKey, TimerTextString).ToString() ?? TimerTextString;
        return prefix + GameUtils.GetTimerString(left, showHours: left.TotalHours >= 1);
    }

    /// <summary>Shows the countdown while the raid timer has time left, else hides it.</summary>
    public void TryToShowTimer()
    {
        if (_raidTimer.HasTicks)
        {
            ShowTimer();
        }
        else
        {
            HideTimer();
        }
    }

    public void HideTimer()
    {
        if (_duration == 0 || !IsShown)
        {
            return;
        }

        Stop(ref _timerAnimation);
        Stop(ref _hideTimer);
        IsShown = false;
        _animator?.SetTrigger(HideTimerTriggerConst);
        _timerNumText?.GameObject.SetActive(false);
        _titleHolder?.SetActive(true);
    }

    /// <summary>The raid timer asks for the countdown: it shows at the next return to the slot machine.</summary>
    public void ShowAtNextReturn() => _shouldShowTimer = true;

    public void OnNavigationFinished(SwitchGameStateEvent stateEvent)
    {
        if (stateEvent == SwitchGameStateEvent.ToSlot && _shouldShowTimer)
        {
            TryToShowTimer();
            _shouldShowTimer = false;
        }
    }

    private void ShowTimer()
    {
        if (_duration == 0 || IsShown || _applicationState.CurrentGameState != GameState.SlotMachine)
        {
            _shouldShowTimer = true;
            return;
        }

        IsShown = true;
        _animator?.SetTrigger(ShowTimerTriggerConst);
        _timerNumText?.GameObject.SetActive(true);
        _titleHolder?.SetActive(false);
        Stop(ref _timerAnimation);
        _timerAnimation = _runner.StartRoutine(Countdown());
        if (_duration > 0)
        {
            _hideTimer = _runner.StartRoutine(HideAfter(_duration));
        }
    }

    private void Stop(ref Routine? routine)
    {
        if (routine is not null)
        {
            _runner.StopRoutine(routine);
            routine = null;
        }
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _hideTimer = null;
        HideTimer();
    }

    private IEnumerator Countdown()
    {
        Logger.Log("update timer time seconds left" + ((int)_raidTimer.TimeLeft.TotalSeconds).ToString(CultureInfo.InvariantCulture), ReportLogTag.Global);
        _shownSeconds = -1;
        while (_raidTimer.TimeLeft > TimeSpan.Zero)
        {
            var seconds = (int)_raidTimer.TimeLeft.TotalSeconds;
            if (_timerNumText is not null && seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                _timerNumText.Text = TimerText(_raidTimer.TimeLeft);
            }

            yield return null;
        }

        _timerAnimation = null;
        HideTimer();
    }
}
