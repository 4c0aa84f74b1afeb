using Engine.Core;
using Feature.GMS.Views;

namespace General.GameRewards.Views.Dynamic;

/// <summary>A reward grid of mission-event views: their animation controllers are off while they are in it and back on, reset, when they return to their pools.</summary>
public class GmsRewardsDisabledAnimatorHolderView : GridRewardsHolderView
{
    protected override void LayoutRewardView(GeneralRewardDynamicView view)
    {
        base.LayoutRewardView(view);
        if (view is GmsRewardAnimatedItemView { Animator: { } animator })
        {
            animator.Enabled = false;
        }
    }

    /// <summary>After the downscale, every item shows its non-additive glow.</summary>
    protected override async Task PostprocessContent()
    {
        await base.PostprocessContent();
        foreach (var item in Items)
        {
            if (item.Alive())
            {
                item.ShowGlow(false);
            }
        }
    }

    protected override void ViewDestroy()
    {
        foreach (var item in Items)
        {
            if (item is GmsRewardAnimatedItemView { Animator: { } animator })
            {
                animator.Enabled = true;
                animator.Rebind();
            }
        }

        base.ViewDestroy();
    }
}
