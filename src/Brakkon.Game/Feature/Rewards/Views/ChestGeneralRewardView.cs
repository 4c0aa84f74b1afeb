using General.GameRewards.Models;

namespace Feature.Rewards.Views;

/// <summary>The chest template: it takes chests and containers, and a container shows the look of its chest kind ("chest_owl" the second).</summary>
public sealed class ChestGeneralRewardView : GeneralRewardView
{
    public MultiGameObjectComponent? Looks { get; set; }

    public override bool CanHandle(RewardModel? model) => model is { RewardType: RewardType.Container or RewardType.Chests };

    public override void SetData(RewardModel model)
    {
        base.SetData(model);
        if (model?.RewardType == RewardType.Container)
        {
            Looks?.SetActive(LookIndex(model.GetChestType()));
        }
    }

    /// <summary>The look of a chest kind: the kind minus one, -1 (every look off) for none.</summary>
    public static int LookIndex(ChestType kind) => (int)kind - 1;
}
