/*
 * Shows and hides the popup by firing an animator trigger and returning a routine that waits a
 * fixed time while the animation plays. The button's listener lives only between ViewEnable and
 * ViewDisable, so a popup enabled again has one listener, not two.
 */
using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.UI;

namespace PickingGame.Views;

/// <summary>The grand-prize popup after the last level: it pops in, a tap anywhere on it closes it, and it pops out.</summary>
public sealed class PickingGrandPrizePopupView : PickingPopupView<PickingGrandPrizePopupView>
{
    public const float OutAnimationTime = 0.25f;
    public const string InTrigger = "In";
    public const string OutTrigger = "Out";

    /// <summary>
    /// Hashed once for the type, so showing and hiding set the triggers by number instead of by
    /// name.
    /// </summary>
    private static readonly int InAnimationHash = Animator.StringToHash(InTrigger);
    private static readonly int OutAnimationHash = Animator.StringToHash(OutTrigger);

    public float InAnimationTime { get; set; } = 0.25f;

    public Animator? Animator { get; set; }

    /// <summary>The popup's full-screen button.</summary>
    public Button? Button { get; set; }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        Button?.OnClick.AddListener(Close);
    }

    protected override void ViewDisable()
    {
        Button?.OnClick.RemoveListener(Close);
        base.ViewDisable();
    }

    protected override IEnumerator? ShowView()
    {
        Animator?.SetTrigger(InAnimationHash);
        // The wait is not read from the animator; a longer clip needs a larger InAnimationTime.
        return Wait(InAnimationTime);
    }

    protected override IEnumerator? HideView()
    {
        Animator?.SetTrigger(OutAnimationHash);
        return Wait(OutAnimationTime);
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }
}
