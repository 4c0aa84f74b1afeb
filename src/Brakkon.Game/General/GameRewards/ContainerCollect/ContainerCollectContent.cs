/*
 * Builds interface templates in code and registers the builder methods under string keys, so a
 * builder name and a resource path can lead to the same look. Register hands the methods on and
 * builds nothing itself. The two backgrounds share Backdrop but fade differently: the current one
 * gets effect components, while the old one gets the canvas group and fades it from its own code.
 * The chest comes from a shared method that also returns its view, for callers that extend it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using General.GameRewards.ContainerCollect.Views.Background;
using General.GameRewards.ContainerCollect.Views.Background.OldFlow;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Effects;
using General.GameRewards.ContainerCollect.Views.Reward;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.GameRewards.ContainerCollect;

/// <summary>
/// The templates of a container opening, drawn with the art kit: the backgrounds of both flows, the chest box and the
/// reward animation view. Each is registered under the builder name that reward bundles name, and the built-in look
/// under the resource paths the built-in "box" style loads from.
/// </summary>
public sealed class ContainerCollectContent : IContentModule
{
    public const string BackgroundBuilder = "RewardViews/ContainerBackground";
    public const string OldBackgroundBuilder = "RewardViews/OldContainerBackground";
    public const string ChestBoxBuilder = "RewardViews/ChestBox";
    public const string RewardAnimationBuilder = "RewardViews/ContainerRewardAnimation";
    /// <summary>
    /// Ends with a slash because Register appends the prefab name directly, which gives the key
    /// "Prefabs/RewardViews/Containers/ChestBox".
    /// </summary>
    public const string ContainersResourcesFolder = "Prefabs/RewardViews/Containers/";
    public const string ChestBoxPrefabName = "ChestBox";
    public const string RewardAnimationResourcesFolder = "Prefabs/GenericRewards/RewardsHolders/";

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(BackgroundBuilder, BuildBackground);
        content.Template(OldBackgroundBuilder, BuildOldBackground);
        content.Template(ChestBoxBuilder, BuildChestBox);
        content.Template(RewardAnimationBuilder, BuildRewardAnimation);
        // From here on folder and name are joined with nothing between them, so a folder constant
        // must bring its own separator.
        content.Template(GameRewardsConstants.PathToBackgroundsPrefabsInResources + GameRewardsConstants.NewRewardContainerBackgroundPrefabName, BuildBackground);
        content.Template(GameRewardsConstants.PathToBackgroundsPrefabsInResources + GameRewardsConstants.OldRewardContainerBackgroundPrefabName, BuildOldBackground);
        content.Template(ContainersResourcesFolder + ChestBoxPrefabName, BuildChestBox);
        content.Template(RewardAnimationResourcesFolder + General.GameRewards.Views.RewardsViewProvider.ContainerRewardPrefabName, BuildRewardAnimation);
        // The plain and the grid prefab names share one builder, so both give the same view.
        content.Template(RewardAnimationResourcesFolder + General.GameRewards.Views.RewardsViewProvider.ContainerRewardWithGridPrefabName, BuildRewardAnimation);
        content.Template(BaseRewardBackgroundView.ChestCardViewPath, BuildChestCardView);
    }

    /// <summary>
    /// Fills the three effect slots that the view's base class awaits as its show, background and
    /// hide steps; a step with an empty slot would go straight to its callback.
    /// </summary>
    private static GameObject BuildBackground()
    {
        var (root, group, glow) = Backdrop("RewardContainerBackground");
        var view = root.GameObject.AddComponent<RewardContainerBackgroundView>();
        // Show and hide are two FadeEffect components on one object, driving one group, so a
        // lookup by type could not tell them apart; the view holds them by reference.
        view.ShowBackgroundEffect = Fade(root, group, 0f, 1f, 0.25f);
        // RunCollectAnim plays this pulse after the box has started to fall. It gets the
        // backdrop's glow but no box, as the chest carries a burst of its own.
        var pulse = root.GameObject.AddComponent<BurstEffect>();
        pulse.Glow = glow.Get<Image>();
        pulse.Duration = 0.5f;
        view.BackgroundAnimEffect = pulse;
        view.HideBackgroundEffect = Fade(root, group, 1f, 0f, 0.3f);
        return root.GameObject;
    }

    /// <summary>
    /// Sets no fade effects: the view writes the group's alpha itself, and its default speed of 3
    /// gives a fade length of 1 / 3, about 0.33.
    /// </summary>
    private static GameObject BuildOldBackground()
    {
        var (root, group, _) = Backdrop("OldRewardContainerBackground");
        var view = root.GameObject.AddComponent<OldRewardContainerBackgroundView>();
        view.Group = group;
        // Found by the name Backdrop gives the panel; renaming it there makes this lookup return
        // null and the builder throw.
        view.BackgroundPart = root.Rect.Find("Backdrop")!.GameObject;
        // Stored hidden; RunCollectAnim shows it once the reward views are prepared.
        view.BackgroundPart.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A full-screen picture of the art kit's background, a light behind where the box stands, and the group that fades it all.</summary>
    private static (UiNode Root, CanvasGroup Group, UiNode Glow) Backdrop(string name)
    {
        var root = Ui.Root(name, Place.Fill());
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // The full-screen panel takes pointer hits, so taps do not fall through to interface
        // elements behind it.
        root.Panel("Backdrop", Place.Fill(), Kit.Sprite("background"), raycastTarget: true);
        // Alpha 0 keeps the glow invisible until something raises it. BuildBackground passes it to
        // its pulse, while BuildOldBackground discards the reference.
        var glow = root.Image("Glow", Place.Center(900f, 900f, 0f, -200f), Kit.Sprite("gradient_radial"), new Color(Palette.GoldLight.R, Palette.GoldLight.G, Palette.GoldLight.B, 0f));
        return (root, group, glow);
    }

    private static FadeEffect Fade(UiNode root, CanvasGroup group, float from, float to, float seconds)
    {
        var fade = root.GameObject.AddComponent<FadeEffect>();
        (fade.Group, fade.From, fade.To, fade.Duration) = (group, from, to, seconds);
        return fade;
    }

    private static GameObject BuildChestBox() => ChestBox("ChestBox").Root.GameObject;

    /// <summary>The art kit's chest that drops in and bursts open; the card chests add their counter to it.</summary>
    public static (UiNode Root, RewardContainerChestView Box) ChestBox(string name)
    {
        // Stands at y -200 like the backdrop's glow, and RewardAnimationsContent.BoxY repeats the
        // number, so moving the box means changing all three.
        var root = Ui.Root(name, Place.Center(520f, 440f, 0f, -200f));
        var glow = root.Image("Glow", Place.Center(640f, 640f), Kit.Sprite("gradient_radial"), new Color(Palette.Gold.R, Palette.Gold.G, Palette.Gold.B, 0f));
        // Hidden twice, inactive and at alpha 0, so it must be switched on and its alpha raised
        // before it shows. The box holds the object for this, the burst its image.
        glow.GameObject.SetActive(false);
        var chest = root.Image("Chest", Place.Center(440f, 352f), Kit.Sprite("chest"));
        var box = root.GameObject.AddComponent<RewardContainerChestView>();
        (box.Chest, box.Glow, box.Rest) = (chest.Transform, glow.GameObject, Vector3.Zero);
        // Rest is zero here and on the box because the chest sits at its root's centre without an
        // offset; giving the chest one means changing both.
        var drop = root.GameObject.AddComponent<DropInEffect>();
        (drop.Target, drop.Height, drop.Rest, drop.Duration) = (chest.Transform, 160f, Vector3.Zero, 0.35f);
        var burst = root.GameObject.AddComponent<BurstEffect>();
        (burst.Box, burst.Glow, burst.Duration) = (chest.Transform, glow.Get<Image>(), 0.4f);
        (box.ShowContainerEffect, box.OpenContainerEffect) = (drop, burst);
        return (root, box);
    }

    /// <summary>The album's card view, the same look as a card of a set's page, whose frame glows on its "Glow" trigger.</summary>
    private static GameObject BuildChestCardView()
    {
        // CardItem needs a parent node to build under, so a throwaway holder supplies one.
        var holder = Ui.Root("ChestCardItemViewHolder");
        var card = Feature.CardsAndAlbums.Views.CardsAlbumScreen.CardItem(holder, "ChestCardItemView", Feature.CardsAndAlbums.Views.CardsAlbumScreen.CardSize);
        card.Animator = card.GameObject.AddComponent<Animator>();
        card.Animator.Controller = GlowController();
        // The card must be detached before the holder is destroyed, or it would go with it; false
        // keeps its local placement rather than its world one.
        card.Transform.SetParent(null, false);
        EngineObject.DestroyImmediate(holder.GameObject);
        return card.GameObject;
    }

    /// <summary>Rest, and on "Glow" one pulse of the frame's scale back to rest.</summary>
    private static AnimatorController GlowController()
    {
        // The trigger is declared with the same constant that the transition below tests; the two
        // must match for the glow to start.
        var controller = new AnimatorController("CardGlow").AddTrigger(Feature.CardsAndAlbums.Views.AlbumCardItemView.GlowTrigger);
        var layer = controller.AddLayer();
        var rest = layer.AddState("Rest", AnimationClips.Empty("Rest", 0.1f));
        var glow = layer.AddState("Glow", AnimationClips.Pop("Glow", 0.45f, 1.12f));
        // Starting in Rest keeps a new card still until the trigger is set.
        layer.DefaultState = rest;
        rest.AddTransition(glow).When(Feature.CardsAndAlbums.Views.AlbumCardItemView.GlowTrigger);
        // The way back has no trigger: the state leaves by itself once its clip has run, and the
        // card can glow again.
        glow.AddTransition(rest).HasExitTime = true;
        return controller;
    }

    private static GameObject BuildRewardAnimation()
    {
        var root = Ui.Root("ContainerRewardAnimation", Place.Fill());
        // Alpha 0 makes the panel invisible, yet it still takes pointer hits, so the button covers
        // the whole screen.
        var tap = root.Panel("TapArea", Place.Fill(), color: new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        var button = tap.GameObject.AddComponent<Button>();
        // At y 260 the items' root is 460 above the chest's -200.
        var items = root.Empty("Items", Place.Center(440f, 600f, 0f, 260f));
        var view = root.GameObject.AddComponent<ContainerRewardAnimationView>();
        (view.TapArea, view.ItemsRoot) = (button, items.Transform);
        return root.GameObject;
    }
}
