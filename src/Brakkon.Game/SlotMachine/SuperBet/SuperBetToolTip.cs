using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.UI;
using General.Views.ViewManager.BaseViews;

namespace SlotMachine.SuperBet;

/// <summary>
/// The tooltip beside the super-bet badge: the raised maximum in one of two layouts, shown only for a maximum above the
/// defaults that is not below the one shown last, and hidden again after its display time.
/// </summary>
public sealed class SuperBetToolTip : BaseView
{
    public const string HideTrigger = "Hide";
    public const float DefaultTimeForShowToolTip = 2f;

    private Routine? _hideRoutine;

    public RichTextLabel? TitleText { get; set; }

    public RichTextLabel? MaxBetText { get; set; }

    public RichTextLabel? TitleTextSecond { get; set; }

    public RichTextLabel? MaxBetTextSecond { get; set; }

    public Engine.Core.GameObject? FirstLayout { get; set; }

    public Engine.Core.GameObject? SecondLayout { get; set; }

    public Animator? Animator { get; set; }

    public float TimeForShowToolTip { get; set; } = DefaultTimeForShowToolTip;

    public bool IsActive { get; set; }

    public bool IsShowing { get; private set; }

    /// <summary>The last maximum bet it was given, shown or not.</summary>
    public int MaxBet { get; private set; }

    public void ShowUpdateToolTip(int maxBet, string textKey, string textFormat, string titleKey, string title, bool useFirstLayout)
    {
        var below = maxBet < MaxBet;
        MaxBet = maxBet;
        if (maxBet <= SuperBetConstants.DefaultBetOptions[^1] || !IsActive || below)
        {
            return;
        }

        var text = BetText.Format(textKey, textFormat, maxBet);
        var heading = BetText.Plain(titleKey, title);
        foreach (var label in new[] { MaxBetText, MaxBetTextSecond })
        {
            SetText(label, text);
        }

        foreach (var label in new[] { TitleText, TitleTextSecond })
        {
            SetText(label, heading);
        }

        FirstLayout?.SetActive(useFirstLayout);
        SecondLayout?.SetActive(!useFirstLayout);
        GameObject.SetActive(true);
        Animator?.ResetTrigger(HideTrigger);
        IsShowing = true;
    }

    public void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        StopRoutine(_hideRoutine);
        _hideRoutine = null;
        if (Animator is not null && GameObject.ActiveInHierarchy)
        {
            Animator.SetTrigger(HideTrigger);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>End of the show animation: the tooltip stays for its display time.</summary>
    public void ToolTipShowedAnimationEvent()
    {
        StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(HideAfterDisplayTime());
    }

    /// <summary>End of the hide animation.</summary>
    public void ToolTipHiddenAnimationEvent() => GameObject.SetActive(false);

    private static void SetText(RichTextLabel? label, string text)
    {
        if (label is { IsDestroyed: false })
        {
            label.Text = text;
        }
    }

    private IEnumerator HideAfterDisplayTime()
    {
        yield return new WaitForSeconds(TimeForShowToolTip > 0f ? TimeForShowToolTip : DefaultTimeForShowToolTip);
        _hideRoutine = null;
        Hide();
    }
}
