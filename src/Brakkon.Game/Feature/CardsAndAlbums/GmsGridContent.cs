/*
 * Registers factories for the mission reward grid under resource names: a popup scene, the grid
 * animation template and one item template per reward kind. The pieces meet through those names:
 * BuildOpeningPopup loads the grid template by the same constant that Register files it under, so
 * registration has to come before the popup is built. Sizes and item drawing come from
 * GMSRewardPopupScene, which keeps grid items and their rows in step. The builders create the
 * objects and fill the view components' fields; the views run the animation.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using Feature.GMS.Popups;
using Feature.GMS.Views;
using General.GameRewards;
using General.GameRewards.ContainerCollect.Views.Container;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.CardsAndAlbums;

/// <summary>
/// The mission events' reward grid, drawn with the art kit: the grid opening popup, the grid animation (four rows of
/// four, the claim button, a plain fallback item) and one grid item per reward kind. Themes with a "gms_grid" style
/// name the animation and the items from their bundles.
/// </summary>
public sealed class GmsGridContent : IContentModule
{
    public const string GmsGridRewardsBuilder = "Cards/GmsGridRewards";
    public const string GmsGridItemBuilderPrefix = "Cards/GmsGridItem_";
    public const string ClaimButtonName = "GmsGridClaim";
    public const int RowCount = 4;
    public const float RowSpacing = 20f;

    /// <summary>
    /// Pairs a reward type with its sprite name. The type becomes the suffix of the template name,
    /// so coins register under GmsGridItemBuilderPrefix plus GameRewardsConstants.Coins; a kind
    /// without an entry gets no template here.
    /// </summary>
    private static readonly (string Type, string Sprite)[] ItemKinds =
    [
        (GameRewardsConstants.Coins, "coin"), (GameRewardsConstants.Spins, "icon_spin"), (GameRewardsConstants.Dice, "dice"), ("chest", "chest"),
    ];

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(GmsGridContainerOpeningPopup.Scene, () => BuildOpeningPopup());
        content.Template(GmsGridRewardsBuilder, BuildRewards);
        foreach (var (type, sprite) in ItemKinds)
        {
            // The loop variables are fresh in each pass, so each lambda keeps its own type and
            // sprite even when it runs after the loop has ended.
            content.Template(GmsGridItemBuilderPrefix + type, () => BuildItem(type, sprite).GameObject);
        }
    }

    /// <summary>The full-screen grid opening: a backdrop and the reward holder; the box of its openings stays hidden, as the grid shows no chest.</summary>
    public static GmsGridContainerOpeningPopup BuildOpeningPopup()
    {
        var canvas = Ui.Canvas(GmsGridContainerOpeningPopup.Scene + "Canvas");
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var background = canvas.Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: true);
        // The with expression makes a faint copy, leaving the shared palette colour unchanged.
        background.Image("Glow", Place.Center(1200f, 1200f, 0f, 100f), Kit.Sprite("gradient_radial"), Palette.GoldLight with { A = 0.3f });
        var chests = canvas.Empty("ChestAnimationHolder", Place.Fill());
        chests.GameObject.SetActive(false);
        var rewards = canvas.Empty("RewardAnimationHolder", Place.Fill());
        var view = canvas.GameObject.AddComponent<GmsGridContainerOpeningPopup>();
        view.CanvasGroup = group;
        view.Background = background.Transform;
        view.ChestAnimationHolder = chests.Transform;
        view.RewardAnimationHolder = rewards.Transform;
        // Both defaults are looked up by registered name rather than built here.
        view.DefaultRewardContainerView = Resources.Load<RewardContainerChestView>(CardChestContent.CardChestBoxBuilder);
        view.DefaultRewardAnimationView = Resources.Load<GmsGridRewardAnimationView>(GmsGridRewardsBuilder);
        return view;
    }

    private static GameObject BuildRewards()
    {
        var root = Ui.Root("GmsGridRewards", Place.Fill());
        var view = root.GameObject.AddComponent<GmsGridRewardAnimationView>();
        var rowHeight = GMSRewardPopupScene.ItemHeight;
        // Each row takes its height plus a gap, less the gap after the last. With a row height of
        // 200 this gives 4 * 220 - 20 = 860.
        var gridHeight = (RowCount * (rowHeight + RowSpacing)) - RowSpacing;
        root.Label("Title", Place.Center(900f, 120f, 0f, (gridHeight / 2f) + 140f), "REWARDS", 72f, color: Palette.GoldLight, title: true).Localized("gms_grid_title");
        var grid = root.Empty("Rows", Place.Center(900f, gridHeight, 0f, 20f));
        for (var row = 0; row < RowCount; row++)
        {
            // Rows step down from the grid's top edge by the same pitch as in gridHeight. At a
            // height of 200 the offsets are 0, 220, 440 and 660, and the last row ends exactly at
            // 860.
            var line = grid.HorizontalLayout("Row" + row, Place.Top(rowHeight, row * (rowHeight + RowSpacing)), spacing: 16f);
            // Rows start hidden and are handed to the view in top-to-bottom order.
            line.GameObject.SetActive(false);
            view.Lines.Add(line.Transform);
        }

        var claim = root.Button(ClaimButtonName, "CLAIM", null, Place.Center(420f, 130f, 0f, -(gridHeight / 2f) - 120f), Kit.Sprite("button"));
        claim.Localized(GMSRewardPopupScene.ClaimKey);
        view.ClaimButton = claim.Get<Button>();
        // The fallback lives inside the grid itself, unlike the per-kind items, which are separate
        // templates.
        var fallback = root.Empty("Fallback", Place.Center(GMSRewardPopupScene.ItemWidth, GMSRewardPopupScene.ItemHeight)).Size(GMSRewardPopupScene.ItemWidth, GMSRewardPopupScene.ItemHeight);
        view.DefaultRewardItemView = GMSRewardPopupScene.BuildItem(fallback, GameRewardsConstants.Undefined, "star", Palette.GoldLight);
        // Hidden once built, so the view can hold it as its default item without it showing over
        // the rows.
        fallback.GameObject.SetActive(false);
        view.OpenAudioClip = Engine.Audio.ToneKit.Win;
        return root.GameObject;
    }

    private static GmsRewardAnimatedItemView BuildItem(string type, string sprite)
    {
        var root = Ui.Root("GmsGridItem_" + type, Place.Center(GMSRewardPopupScene.ItemWidth, GMSRewardPopupScene.ItemHeight)).Size(GMSRewardPopupScene.ItemWidth, GMSRewardPopupScene.ItemHeight);
        // Spins are tinted gold; the other kinds keep their sprite's own colours under white.
        return GMSRewardPopupScene.BuildItem(root, type, sprite, type == GameRewardsConstants.Spins ? Palette.GoldLight : Color.White);
    }
}
