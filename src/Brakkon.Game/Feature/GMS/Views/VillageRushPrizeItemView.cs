using Engine.Rendering;
using Engine.UI;
using Kit = ArtKit.ArtKit;

namespace Feature.GMS.Views;

/// <summary>A village rush prize as the event's prize bundle draws it: the reward's picture with its amount under it.</summary>
public sealed class VillageRushPrizeItemView : GmsRewardItemView
{
    public Image? Icon { get; set; }

    /// <summary>The art kit picture of a reward type; a star for a type without its own.</summary>
    public static Sprite IconOf(string? rewardType) => Kit.Sprite(rewardType switch
    {
        "coins" => "coin",
        "spins" => "icon_spin",
        "shields" => "shield",
        "chest" or "container" or "wrapper_box" => "chest",
        _ => "star",
    });

    public override void UpdateView()
    {
        base.UpdateView();
        if (Icon is not null)
        {
            Icon.Sprite = IconOf(Model?.GetTypeOrSubType());
        }
    }
}
