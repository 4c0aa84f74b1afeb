using System.Globalization;
using General.GameRewards.Models;
using General.GameRewards.Views.Base;
using Tools;

namespace Feature.Rewards.Views;

/// <summary>
/// A reward template placed in a screen's scene, matched by reward type: it shows the amount in short form for
/// coins, spins and dice ("25K") and as plain digits for every other type ("25000").
/// </summary>
public class GeneralRewardView : BaseRewardTypeView<RewardType>
{
    public override bool CanHandle(RewardModel? model) => model is not null && model.RewardType == Type;

    public override void SetData(RewardModel model)
    {
        var handled = CanHandle(model);
        SetActive(handled);
        if (!handled)
        {
            return;
        }

        var amount = ParseAmount(model);
        var text = Type is RewardType.Coins or RewardType.Spins or RewardType.Dice
            ? amount.FormatLongNumberShort()
            : amount.ToString(CultureInfo.InvariantCulture);
        if (Text is not null)
        {
            Text.Text = text;
        }
    }
}
