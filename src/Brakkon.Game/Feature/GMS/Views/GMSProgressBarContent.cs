using Engine.Authoring;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.GMS.Views;

/// <summary>The built-in reward slot of the mission progress bar, used for rewards whose style names no slot template of its own.</summary>
public sealed class GMSProgressBarContent : IContentModule
{
    public const string RewardSlotFolder = "GMS";
    public const string RewardSlotPrefabName = "GMSProgressBarReward";

    /// <summary>Where the built-in slot is found: a template of the built-in resources.</summary>
    public static GenericAssetInfo RewardSlotAsset { get; } = new(RewardSlotPrefabName, string.Empty, true, RewardSlotFolder);

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(RewardSlotFolder + "/" + RewardSlotPrefabName, BuildRewardSlot);
    }

    private static GameObject BuildRewardSlot()
    {
        var root = Ui.Root(RewardSlotPrefabName, Place.Center(84f, 84f));
        var badge = root.Image("Badge", Place.Fill(), Kit.Sprite("circle"), Palette.VioletLight);
        badge.Image("Icon", Place.Center(56f, 56f, 0f, 6f), Kit.Sprite("chest"));
        var amount = root.Label("Amount", Place.Center(120f, 34f, 0f, -34f), string.Empty, 28f, title: true, color: Palette.GoldLight);
        var slot = root.GameObject.AddComponent<GMSProgressBarRewardView>();
        slot.Text = amount.Get<TextGraphic>();

        // Reached on the trails bar, the badge bounces; other bars play their own win.
        var win = root.GameObject.AddComponent<ReactiveEffects.Tween.PunchScaleEffect>();
        win.TargetTransform = badge.Rect;
        win.Scale = new System.Numerics.Vector3(0.3f, 0.3f, 0f);
        win.SetDuration(0.5f);
        slot._trailsWinEffect = win;

        // A clear button over the badge: a tap opens the reward's tooltip; a slot set up without tooltip data hides it.
        var info = root.Button("InfoButton", null, null, Place.Fill(), Kit.Sprite("circle"));
        info.Get<Image>().Color = Color.Clear;
        slot.InfoButton = info.Get<Button>();
        return root.GameObject;
    }
}
