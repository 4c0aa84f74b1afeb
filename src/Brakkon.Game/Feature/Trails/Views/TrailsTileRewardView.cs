using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Views;

namespace Feature.Trails.Views;

/// <summary>
/// The reward that sits on a tile until the player lands there: its icon and amount, a chest's without one. Landing plays its disappear
/// animation, the animator's "Disappear" trigger, or, on a template without an animator, a shrink to nothing.
/// </summary>
public sealed class TrailsTileRewardView : GeneralRewardDynamicView
{
    public const string DisappearTrigger = "Disappear";
    public const float DisappearSeconds = 0.3f;

    public static readonly int DisappearTriggerHash = Engine.Animation.Animator.StringToHash(DisappearTrigger);

    private Tween? _disappear;

    public Image? Icon { get; set; }

    /// <summary>Set once the disappear animation has started; cleared when the view is shown again.</summary>
    public bool HasDisappeared { get; private set; }

    /// <summary>One template stands for every reward a tile can carry.</summary>
    public override bool CanHandle(RewardModel? model) => model is not null;

    public override void UpdateView()
    {
        HasDisappeared = false;
        _disappear?.Kill();
        _disappear = null;
        Transform.LocalScale = Vector3.One;
        if (Model is not { } model)
        {
            return;
        }

        Icon?.Sprite = RewardIcons.Of(model.GetIsContainer() ? GameRewardsConstants.Container : model.GetRewardType());

        // A chest holds several rewards: it shows no amount, where its value would read 0.
        if (model.GetIsContainer())
        {
            Text?.Text = string.Empty;
        }
    }

    public void PlayDisappearAnimation()
    {
        HasDisappeared = true;
        if (Animator is { HasController: true } animator)
        {
            animator.SetTrigger(DisappearTriggerHash);
            return;
        }

        _disappear?.Kill();
        _disappear = Transform.Scale(Vector3.Zero, DisappearSeconds);
    }

    /// <summary>A view going back to its pool stops shrinking; the next reward it shows sets its size again.</summary>
    protected override void ViewDisable()
    {
        base.ViewDisable();
        _disappear?.Kill();
        _disappear = null;
    }
}
