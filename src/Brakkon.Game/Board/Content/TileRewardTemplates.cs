using Board.Actors;
using Board.Tiles;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The reward objects of the shared board bundle: "Boards/TileReward" shows any reward by its icon and amount (the
/// bundle's "coins", "spins", "dice" and "default"), a stack and a pile of it for larger amounts, and one chest builder
/// per chest look.
/// </summary>
public static class TileRewardTemplates
{
    public const string RewardBuilder = "Boards/TileReward";
    public const string WoodenChestBuilder = "Boards/TileChestWooden";
    public const string GoldenChestBuilder = "Boards/TileChestGolden";
    public const string MagicalChestBuilder = "Boards/TileChestMagical";
    public const string SpineRewardBuilder = "Boards/TileRewardSpine";
    public const string RewardStackBuilder = "Boards/TileRewardStack";
    public const string RewardPileBuilder = "Boards/TileRewardPile";
    public const string HaloName = "Halo";

    /// <summary>The halo's clips: how long each plays and the pictures it steps through.</summary>
    private static readonly (string Clip, float Seconds, string[] Frames)[] HaloClips =
    [
        ("in", 0.4f, ["circle", "ring", "gradient_radial"]),
        ("idle", 1.2f, ["gradient_radial", "ring"]),
        ("win", 0.6f, ["star", "ring", "star"]),
        ("in_airdrop", 0.5f, ["star", "gradient_radial"]),
    ];

    public static GameObject BuildReward() => Build("TileReward", "coin", Palette.White, showsRewardIcon: true);

    /// <summary>A reward by its icon with two more of it behind, for a larger amount.</summary>
    public static GameObject BuildRewardStack() => Heap(Build("TileRewardStack", "coin", Palette.White, showsRewardIcon: true), [(-22f, 20f), (22f, 20f)]);

    /// <summary>A reward by its icon with four more of it heaped behind, for the largest amounts.</summary>
    public static GameObject BuildRewardPile() => Heap(Build("TileRewardPile", "coin", Palette.White, showsRewardIcon: true), [(-30f, 16f), (30f, 16f), (-14f, 34f), (14f, 34f)]);

    /// <summary>A reward by its icon and amount over a glowing halo, a skeleton that appears, idles, and flares when the reward is won.</summary>
    public static GameObject BuildSpineReward()
    {
        var root = Build("TileRewardSpine", "coin", Palette.White, showsRewardIcon: true);
        var halo = Ui.Child(root.Transform, HaloName, Place.Center(130f, 130f, 0f, 12f));
        halo.Transform.SetAsFirstSibling();
        var image = halo.GameObject.AddComponent<Image>();
        (image.Color, image.RaycastTarget) = (Palette.GoldLight with { A = 0.55f }, false);
        var skeleton = halo.GameObject.AddComponent<Engine.Skeletal.SkeletonGraphic>();
        skeleton.SkeletonData = new Engine.Skeletal.SkeletonData("tile_reward_halo",
            HaloClips.Select(c => new Engine.Skeletal.SkeletonAnimationData(c.Clip, c.Seconds, [.. c.Frames.Select(Kit.Sprite)])));
        var frames = halo.GameObject.AddComponent<Effects.Helpers.SkeletonFrameImage>();
        (frames.Skeleton, frames.Target) = (skeleton, image);
        root.AddComponent<SpineTileRewardActor>().Animation = skeleton;
        return root;
    }

    public static GameObject BuildWoodenChest() => Build("TileChestWooden", "chest", new Color(0.82f, 0.62f, 0.45f, 1f), showsRewardIcon: false);

    public static GameObject BuildGoldenChest() => Build("TileChestGolden", "chest", Palette.GoldLight, showsRewardIcon: false);

    public static GameObject BuildMagicalChest() => Build("TileChestMagical", "chest", Palette.VioletGlow, showsRewardIcon: false);

    /// <summary>Copies of the reward's icon behind it at the given offsets, showing what the icon shows.</summary>
    private static GameObject Heap(GameObject reward, (float X, float Y)[] offsets)
    {
        var view = reward.GetComponent<TileRewardView>()!;
        var body = view.Icon!.Transform.Parent!;
        foreach (var (index, (x, y)) in offsets.Index())
        {
            var extra = Ui.Node((RectTransform)body).Image("Heap" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), Place.Center(72f, 72f, x, 12f + y), Kit.Sprite("coin"), Palette.White);
            extra.Get<Image>().RaycastTarget = false;
            extra.Transform.SetAsFirstSibling();
            view.Heap.Add(extra.Get<Image>());
        }

        return reward;
    }

    private static GameObject Build(string name, string picture, Color tint, bool showsRewardIcon)
    {
        var root = Ui.Root(name, Place.Fill());
        var body = root.Empty(BoardActorAnimations.BodyPath, Place.Fill());
        var icon = body.Image("Icon", Place.Center(88f, 88f, 0f, 12f), Kit.Sprite(picture), tint);
        icon.Get<Image>().RaycastTarget = false;
        var amount = body.Label("Amount", Place.At(TextAnchor.LowerCenter, 150f, 44f, 0f, 4f), string.Empty, 30f, title: true, color: Palette.White);
        var view = root.GameObject.AddComponent<TileRewardView>();
        view.Icon = icon.Get<Image>();
        view.Amount = amount.Get<TextGraphic>();
        view.ShowsRewardIcon = showsRewardIcon;
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = BoardActorAnimations.TileReward();
        root.GameObject.AddComponent<RewardOnTileActor>().Animator = animator;
        return root.GameObject;
    }
}
