/*
 * Builds the badge's object tree in code and wires it to a GMSPopupBadgeView on the root. Build
 * lays a background and header, then three amount groups made by AmountGroup and three chest
 * pictures, and hands them to the view. Groups and chests share one spot under the header, so the
 * view must show one at a time through SetRewardType.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using GUI.Texts;
using Tools.UI.Graphics;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.GMS.Views;

/// <summary>The grand prize badge a popup bundle names in its badge table: the header over a coins, spins or dice amount or a chest.</summary>
public static class GMSPopupBadgeTemplate
{
    public const string TemplatePath = "GMS/PopupBadge";
    public const float Width = 620f;
    public const float Height = 180f;

    /// <summary>
    /// Paired by index with the names in Build; a fourth name without a tint here would make the
    /// loop throw.
    /// </summary>
    private static readonly Color[] ChestTints = [new(0.72f, 0.55f, 0.4f, 1f), new(0.55f, 0.7f, 0.95f, 1f), Palette.GoldLight];

    public static GameObject Build()
    {
        var root = Ui.Root("GMSPopupBadge", Place.Center(Width, Height)).Size(Width, Height);
        root.Panel("Back", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        var view = root.GameObject.AddComponent<GMSPopupBadgeView>();
        view.HeaderText = root.Label("Header", Place.Center(560f, 60f, 0f, 50f), GMSPopupBadgeView.HeaderDefault, 44f, title: true, color: Palette.White)
            .Localized(GMSPopupBadgeView.HeaderKey).Get<TextGraphic>();
        (view.CoinsGroup, view.CoinsText) = AmountGroup(root, "Coins", Kit.Sprite("coin"), Palette.White);
        (view.SpinsGroup, view.SpinsText) = AmountGroup(root, "Spins", Kit.Sprite("icon_spin"), Palette.White);
        (view.DiceGroup, view.DiceText) = AmountGroup(root, "Dice", Kit.Sprite("dice"), Palette.White);
        var chests = root.GameObject.AddComponent<MultiObjectComponent>();
        // The order must match the view's Chests array, which picks a picture by index:
        // "chest_owl" is 1 there, so ChestOwl is added second.
        string[] names = ["ChestRaccoon", "ChestOwl", "ChestLion"];
        for (var i = 0; i < names.Length; i++)
        {
            var chest = root.Image(names[i], Place.Center(110f, 110f, 0f, -30f), Kit.Sprite("chest"), ChestTints[i]);
            chests.Items.Add(chest.GameObject);
        }

        view.ChestPictures = chests;
        // Must follow the property assignments above: the view skips null references, so a group
        // assigned later would stay active.
        view.SetRewardType(null, 0);
        return root.GameObject;
    }

    private static (GameObject Group, TextGraphic Amount) AmountGroup(UiNode root, string name, Sprite sprite, Color icon)
    {
        var group = root.Empty(name, Place.Center(560f, 100f, 0f, -30f));
        group.Image("Icon", Place.Center(90f, 90f, -190f, 0f), sprite, icon);
        var amount = group.Label("Amount", Place.Center(400f, 90f, 60f, 0f), string.Empty, 60f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true, autoSize: true);
        return (group.GameObject, amount.Get<TextGraphic>());
    }
}
