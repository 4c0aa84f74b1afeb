using System.Collections;
using Engine.Animation;
using Engine.Routines;
using General.Views.ViewManager.BaseViews;

namespace PickingGame.Views;

/// <summary>
/// A tooltip shown and hidden through its animator's flag "show": a toggle shows it and starts its hide
/// <see cref="DelayTime"/> later, or hides it at once and stops that hide. Without an animator nothing shows.
/// </summary>
public abstract class PickingTooltipView : BaseBindView
{
    public const string ShowParameter = "show";
    public const float DelayTime = 3f;

    private Routine? _delayedHide;

    public Animator? TooltipAnimator { get; set; }

    /// <summary>The tooltip is shown.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Shows the hidden tooltip (hiding by itself after <see cref="DelayTime"/>) or hides the shown one.</summary>
    protected void Toggle()
    {
        if (TooltipAnimator is null)
        {
            return;
        }

        if (IsShown)
        {
            StopDelayedHide();
        }
        else
        {
            _delayedHide = StartRoutine(HideLater());
        }

        IsShown = !IsShown;
        TooltipAnimator.SetBool(ShowParameter, IsShown);
        if (IsShown)
        {
            OnShown();
        }
        else
        {
            OnHidden();
        }
    }

    /// <summary>Hides a shown tooltip at once.</summary>
    protected void Hide()
    {
        if (!IsShown)
        {
            return;
        }

        StopDelayedHide();
        IsShown = false;
        TooltipAnimator?.SetBool(ShowParameter, false);
        OnHidden();
    }

    /// <summary>The tooltip has just been shown.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>The tooltip has just been hidden, by a toggle, by itself or by <see cref="Hide"/>.</summary>
    protected virtual void OnHidden()
    {
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(DelayTime);
        _delayedHide = null;
        Hide();
    }

    private void StopDelayedHide()
    {
        if (_delayedHide is not null)
        {
            StopRoutine(_delayedHide);
            _delayedHide = null;
        }
    }
}
