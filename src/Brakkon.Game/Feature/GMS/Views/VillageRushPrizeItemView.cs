using Engine.UI;
using General.GameRewards.Views;

namespace Feature.GMS.Views;

/// <summary>A village rush prize as the event's prize bundle draws it: the reward's picture with its amount under it.</summary>
public sealed class VillageRushPrizeItemView : GmsRewardItemView
{
    public Image? Icon { get; set; }

    public override void UpdateView()
    {
        base.UpdateView();
        if (Icon is not null)
        {
            Icon.Sprite = RewardIcons.Of(Model?.GetTypeOrSubType());
        }
    }
}
