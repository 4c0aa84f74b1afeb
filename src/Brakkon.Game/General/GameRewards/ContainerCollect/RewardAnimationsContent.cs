/*
 * Builds two reward animation templates in code and registers the builder methods under their
 * names. Each builder lays out the nodes, adds a view component and hands it the button,
 * transforms and effects to work with; no effect is played here. Both start their rewards at the
 * box's height and share the helpers for the tap area and the scale effects.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.Resources;
using Engine.Tweening;
using Engine.UI;
using General.GameRewards.ContainerCollect.Views.Reward;
using ReactiveEffects.Tween;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.GameRewards.ContainerCollect;

/// <summary>
/// The reward animations a container style may name beside the plain box opening: the simple one (the box opens on a
/// tap, one icon rises and leaves on a second tap) and the multi-reward one (every reward out together, in a row over
/// the box), registered under the builder names reward bundles name.
/// </summary>
public sealed class RewardAnimationsContent : IContentModule
{
    public const string SimpleAnimationBuilder = "RewardViews/SimpleRewardAnimation";
    public const string MultiAnimationBuilder = "RewardViews/MultiRewardAnimation";
    public const string TapAreaName = "TapArea";
    public const string TargetsName = "Targets";
    /// <summary>
    /// Side of a reward's square. The row's height, the target marker, the holder and the fallback
    /// item use it, so they change together.
    /// </summary>
    public const float ItemSize = 240f;

    /// <summary>Where the box stands in the openings' backgrounds, which the items leave from.</summary>
    public const float BoxY = -200f;

    /// <summary>How far the simple opening's icon rises out of the box, in world units.</summary>
    public const float RiseHeight = 420f;

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(SimpleAnimationBuilder, BuildSimple);
        content.Template(MultiAnimationBuilder, BuildMulti);
    }

    private static GameObject BuildSimple()
    {
        var root = Ui.Root("SimpleRewardAnimation", Place.Fill());
        var view = root.GameObject.AddComponent<RewardAnimationView>();
        view.Button = TapArea(root);
        var icon = root.Image("Icon", Place.Center(260f, 260f, 0f, BoxY), Kit.Sprite("star"), Palette.GoldLight);
        // The icon lets pointer hits through, so a tap on it still reaches the tap area behind.
        icon.Get<Image>().RaycastTarget = false;
        view.Icon = icon.Transform;
        // Starting at y -200, the rise of 420 brings the icon to y 220; the hiding effect then
        // shrinks it to nothing.
        view.ShowingEffect = Rise(icon);
        view.HidingEffect = Scale(icon.GameObject, icon.Transform, 0f, 0.3f);
        return root.GameObject;
    }

    private static GameObject BuildMulti()
    {
        var root = Ui.Root("MultiRewardAnimation", Place.Fill());
        var view = root.GameObject.AddComponent<MultiRewardAnimationView>();
        view.Button = TapArea(root);
        // The row is 1000 wide with gaps of 10: four items take 4 * 240 + 3 * 10 = 990 and fit,
        // five take 1240 and run over.
        var targets = root.HorizontalLayout(TargetsName, Place.Center(1000f, ItemSize + 20f, 0f, 260f), spacing: 10f);
        // With its size flags off, the group positions its children but leaves them their own
        // size.
        var row = targets.Get<HorizontalLayoutGroup>();
        (row.ChildControlWidth, row.ChildControlHeight, row.ChildForceExpandWidth, row.ChildForceExpandHeight) = (false, false, false, false);
        view.TargetLayout = targets.Transform;

        // The marker is inactive and a child of the root, not of the row, so it takes up no place
        // there.
        var marker = root.Empty("Target", Place.Center(ItemSize, ItemSize));
        marker.GameObject.SetActive(false);
        view.TargetTransform = marker.Rect;

        // Starts at the box, 460 below the row's centre.
        var holderNode = root.Empty("RewardHolder", Place.Center(ItemSize, ItemSize, 0f, BoxY));
        var holder = holderNode.GameObject.AddComponent<RewardItemHolderView>();
        var move = holderNode.GameObject.AddComponent<MoveToTargetEffect>();
        move.RectTransform = holderNode.Rect;
        move.SetDuration(0.45f);
        move.SetEase(Ease.OutBack);
        holder.MoveToTarget = move;
        // One move effect serves as both the showing effect and the way to the target. Its
        // destination is not set here, so it must be given before the effect plays.
        holder.ShowingEffect = move;
        holder.HidingEffect = Scale(holderNode.GameObject, holderNode.Transform, 0f, 0.3f);
        // Swells to 1.06 and back without end: -1 means endless loops, and yoyo plays every second
        // one backwards. Hiding drives the same transform's scale.
        var floating = Scale(holderNode.GameObject, holderNode.Transform, 1.06f, 0.8f);
        floating.SetIsLooped(true).SetLoops(-1).SetLoopType(LoopType.Yoyo);
        holder.FloatingEffect = floating;
        holderNode.GameObject.SetActive(false);
        view.RewardViewHolder = holder;

        var fallback = Ui.Child(root.Transform, "DefaultRewardItem", Place.Center(ItemSize, ItemSize));
        view.DefaultRewardItemView = Feature.GMS.Popups.GMSRewardPopupScene.BuildItem(fallback, "default", General.GameRewards.Views.RewardIcons.Fallback, Color.White);
        // Switched off after it is built, so the stored fallback does not show beside the real
        // rewards.
        fallback.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Transparent but still a raycast target, so the button answers taps across the whole root.
    /// </summary>
    private static Button TapArea(UiNode root) =>
        root.Panel(TapAreaName, Place.Fill(), color: new Color(0f, 0f, 0f, 0f), raycastTarget: true).GameObject.AddComponent<Button>();

    /// <summary>
    /// The effect lives on the owner but scales the target; the scale given is the end value, so 0
    /// makes it vanish.
    /// </summary>
    private static ScaleEffect Scale(GameObject owner, Transform target, float scale, float seconds)
    {
        var effect = owner.AddComponent<ScaleEffect>();
        (effect.TargetTransform, effect.Scale) = (target, scale);
        effect.SetDuration(seconds);
        return effect;
    }

    private static PositionDeltaEffect Rise(UiNode icon)
    {
        var effect = icon.GameObject.AddComponent<PositionDeltaEffect>();
        (effect.RectTransform, effect.TargetDelta) = (icon.Rect, new Vector3(0f, RiseHeight, 0f));
        effect.SetDuration(0.5f);
        // OutBack runs slightly past the end point and settles back, so the icon seems to pop out.
        effect.SetEase(Ease.OutBack);
        return effect;
    }
}
