using Engine.UI;
using ReactiveEffects.Tween;

namespace General.GameRewards.Views.Dynamic;

/// <summary>
/// One line of a lines holder: a panel that carries a pooled reward view and its amount, hidden until its enter effect
/// fades it in; its exit effect fades it out again.
/// </summary>
public sealed class RewardLineView : Engine.Core.Behaviour
{
    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The amount of the reward the line carries.</summary>
    public TextGraphic? Amount { get; set; }

    public CanvasGroupFadeTweenEffect? EnterEffect { get; set; }

    public CanvasGroupFadeTweenEffect? ExitEffect { get; set; }

    /// <summary>Where the line's pooled view stands, as its picture.</summary>
    public RectTransform? IconHolder { get; set; }

    /// <summary>The pooled view the line carries.</summary>
    public GeneralRewardDynamicView? Item { get; set; }
}
