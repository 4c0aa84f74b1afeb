using Engine.Authoring;
using Engine.Resources;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.GameRewards.Views;

/// <summary>
/// The reward view templates that the reward view bundles name for their pooled views: the plain one, one item per
/// basic reward (its picture over its amount) and the mission events' animated item.
/// </summary>
public sealed class RewardViewsContent : IContentModule
{
    public const string DynamicViewPath = "RewardViews/DynamicView";
    public const string GmsAnimatedItemViewPath = "RewardViews/GmsAnimatedItemView";

    /// <summary>The builders of the basic rewards' item views, one per reward name.</summary>
    public const string RewardItemPathPrefix = "RewardViews/RewardItem_";

    public const float RewardItemSize = 150f;

    /// <summary>The rewards with an item view of their own, with its picture; a chest shows no amount.</summary>
    public static readonly (string Type, string Sprite)[] RewardItemKinds =
        [(GameRewardsConstants.Coins, "coin"), (GameRewardsConstants.Spins, "icon_spin"), (GameRewardsConstants.Shields, "shield"), (GameRewardsConstants.Dice, "dice"),
         (GameRewardsConstants.Container, "chest")];

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(DynamicViewPath, BuildDynamicView);
        content.Template(GmsAnimatedItemViewPath, BuildGmsAnimatedItemView);
        foreach (var (type, sprite) in RewardItemKinds)
        {
            content.Template(RewardItemPathPrefix + type, () => BuildRewardItem(type, sprite));
        }
    }

    /// <summary>One reward as its picture over its amount; the amount is the view's text, which the holder fills.</summary>
    public static Engine.Core.GameObject BuildRewardItem(string type, string sprite)
    {
        var root = Ui.Root("RewardItem_" + type, Place.Center(RewardItemSize, RewardItemSize)).Size(RewardItemSize, RewardItemSize);
        var icon = root.Image("Icon", Place.Center(100f, 100f, 0f, 16f), Kit.Sprite(sprite), type == GameRewardsConstants.Spins ? Palette.GoldLight : Palette.White);
        icon.Get<Image>().RaycastTarget = false;
        var view = root.GameObject.AddComponent<GeneralRewardDynamicView>();
        view.Type = type;
        if (type != GameRewardsConstants.Container)
        {
            view.Text = root.Label("Amount", Place.Bottom(44f), string.Empty, 38f, title: true, color: Palette.White, autoSize: true).Get<TextGraphic>();
        }

        return root.GameObject;
    }

    /// <summary>A mission-event item with its animation controller and its two glows, both hidden.</summary>
    private static Engine.Core.GameObject BuildGmsAnimatedItemView()
    {
        var root = Ui.Root("GmsAnimatedItemView", Place.Center(160f, 160f));
        var view = root.GameObject.AddComponent<Feature.GMS.Views.GmsRewardAnimatedItemView>();
        view.Animator = root.GameObject.AddComponent<Engine.Animation.Animator>();
        view.Glow = root.Empty("Glow", Place.Fill()).GameObject;
        view.GlowNonAdditive = root.Empty("GlowNonAdditive", Place.Fill()).GameObject;
        view.Glow.SetActive(false);
        view.GlowNonAdditive.SetActive(false);
        return root.GameObject;
    }

    private static Engine.Core.GameObject BuildDynamicView()
    {
        var root = Ui.Root("RewardDynamicView", Place.Fill());
        root.GameObject.AddComponent<GeneralRewardDynamicView>();
        return root.GameObject;
    }
}
