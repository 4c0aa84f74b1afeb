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
/// bundle's "coins", "spins", "dice" and "default"), and one chest builder per chest look.
/// </summary>
public static class TileRewardTemplates
{
    public const string RewardBuilder = "Boards/TileReward";
    public const string WoodenChestBuilder = "Boards/TileChestWooden";
    public const string GoldenChestBuilder = "Boards/TileChestGolden";
    public const string MagicalChestBuilder = "Boards/TileChestMagical";

    public static GameObject BuildReward() => Build("TileReward", "coin", Palette.White, showsRewardIcon: true);

    public static GameObject BuildWoodenChest() => Build("TileChestWooden", "chest", new Color(0.82f, 0.62f, 0.45f, 1f), showsRewardIcon: false);

    public static GameObject BuildGoldenChest() => Build("TileChestGolden", "chest", Palette.GoldLight, showsRewardIcon: false);

    public static GameObject BuildMagicalChest() => Build("TileChestMagical", "chest", Palette.VioletGlow, showsRewardIcon: false);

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
