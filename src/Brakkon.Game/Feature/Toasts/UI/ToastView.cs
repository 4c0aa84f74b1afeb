using System.Collections;
using ActionRules;
using Data;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using General;
using GUI;
using GUI.Texts;
using Tools.UI.Graphics;

namespace Feature.Toasts.UI;

/// <summary>
/// The HUD's toast banner: the other player's name, the message and an icon slide in, stay for "toast_duration"
/// seconds and slide out; the end of the hide animation reports the toast done.
/// </summary>
public sealed class ToastView : Behaviour, IToastView
{
    public const string DurationKey = "toast_duration";
    public const float DefaultDuration = 5f;
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const string HighFlag = "isHigh";

    /// <summary>The name of the animation event at the end of the hide animation.</summary>
    public const string HideCompleteEvent = nameof(OnHideAnimationComplete);

    private Action? _onHideComplete;
    private Routine? _showRoutine;
    private float _showDuration = DefaultDuration;

    public CanvasGroup? CanvasGroup { get; set; }

    public Animator? Animator { get; set; }

    public IText? PlayerNameText { get; set; }

    public IText? MessageText { get; set; }

    public ToastActionIconView? ActionIconView { get; set; }

    /// <summary>The avatar id of the toast on screen, for the avatar view.</summary>
    public string? AvatarId { get; private set; }

    public float ShowDuration => _showDuration;

    public void Show(string playerName, string message, string? avatarId, MessageAction actionType, Action onHideComplete, bool isHigh)
    {
        Animator?.SetBool(HighFlag, isHigh);
        _onHideComplete = onHideComplete;
        SetText(PlayerNameText, playerName);
        SetText(MessageText, message);
        AvatarId = avatarId;
        ActionIconView?.Show(actionType);
        CanvasGroupUtility.Show(CanvasGroup);
        Animator?.SetTrigger(ShowTrigger);
        if (_showRoutine is not null)
        {
            StopRoutine(_showRoutine);
        }

        _showRoutine = StartRoutine(HideAfterDuration());
    }

    /// <summary>Called by the hide animation's end event.</summary>
    public void OnHideAnimationComplete()
    {
        CanvasGroupUtility.Hide(CanvasGroup);
        var done = _onHideComplete;
        _onHideComplete = null;
        done?.Invoke();
    }

    protected override void Awake()
    {
        _showDuration = SettingsData.GetDefaultFloat(DurationKey, DefaultDuration);
        CanvasGroupUtility.Hide(CanvasGroup);
    }

    protected override void Start()
    {
        CanvasGroupUtility.Hide(CanvasGroup);
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IGameUiViewSetter>(out var setter) == true)
        {
            setter.SetToastView(this);
        }
    }

    private static void SetText(IText? target, string text)
    {
        if (target is not null)
        {
            target.Text = text;
        }
    }

    private IEnumerator HideAfterDuration()
    {
        yield return new WaitForSeconds(_showDuration);
        Animator?.SetTrigger(HideTrigger);
        _showRoutine = null;
    }
}
