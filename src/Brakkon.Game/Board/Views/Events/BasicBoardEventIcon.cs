using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using GUI.Texts;
using Tools;

namespace Board.Views.Events;

/// <summary>
/// A board event's side icon: finds its event by its scene's name, counts down "HH:MM:SS", opens the event when tapped,
/// and hides itself (then unloads its scene) when the time is over or the event has ended. While a board shows, it
/// stands in the board's side-icon container.
/// </summary>
public sealed class BasicBoardEventIcon : Behaviour
{
    public const string OutTrigger = "Out";
    public const string LastOutTrigger = "LastOut";
    public const float HideSeconds = 2f;

    private IBasicBoardEventIconContext? _context;
    private long _previousSecondsDisplayed = -1;
    private bool _isHiding;
    private string? _originalScene;

    public Animator? Animator { get; set; }

    public TextGraphic? TimerText { get; set; }

    public Button? Button { get; set; }

    public bool IsHiding => _isHiding;

    /// <summary>True when no other icon shares the parent.</summary>
    public bool IsLastIconInHolder => Transform.Parent is not { ChildCount: > 1 };

    /// <summary>"{0:D2}:{1:D2}:{2:D2}" of the whole hours, minutes and seconds left.</summary>
    public static string TimerString(long milliseconds) => ClockText.Of(ClockText.SecondsOf(milliseconds), showHours: true);

    protected override void Start()
    {
        Button?.OnClick.AddListener(OnClick);
        _originalScene = GameObject.Scene?.Name;
        _context = _originalScene is null ? null : SceneContext.Find<IBasicBoardEventIconContext>(_originalScene);
        if (_context is null)
        {
            Destroy(GameObject);
            return;
        }

        _context.ActiveIcon = this;
        _context.isEventEnd = false;
        if (BoardSideIconsHolder.ActiveContainer is { } container)
        {
            // On the board's own canvas it leaves with the board, never showing over another screen.
            Transform.SetParent(container, false);
        }

        SetTimerText();
    }

    protected override void Update()
    {
        if (_context is not null && !_isHiding)
        {
            SetTimerText();
        }
    }

    protected override void OnDestroy()
    {
        Button?.OnClick.RemoveListener(OnClick);
        if (_originalScene is not null && SceneManager.GetSceneByName(_originalScene) is { IsLoaded: true } scene)
        {
            SceneManager.UnloadSceneAsync(scene);
        }
    }

    private void OnClick() => _context?.OnClick?.Invoke();

    private void SetTimerText()
    {
        var left = _context!.TimeLeft;
        if ((left < 1 || _context.isEventEnd) && !_isHiding)
        {
            StartRoutine(Hide());
        }

        var seconds = (long)TimeSpan.FromMilliseconds(Math.Max(0, left)).TotalSeconds;
        if (seconds != _previousSecondsDisplayed)
        {
            _previousSecondsDisplayed = seconds;
            TimerText.ShowClock(seconds);
        }
    }

    private IEnumerator Hide()
    {
        _isHiding = true;
        Animator?.SetTrigger(IsLastIconInHolder ? LastOutTrigger : OutTrigger);
        Button?.Interactable = false;
        yield return new WaitForSeconds(HideSeconds);
        Destroy(GameObject);
    }
}
