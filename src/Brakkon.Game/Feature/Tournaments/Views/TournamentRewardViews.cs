using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Tournaments.Views;

/// <summary>
/// The pictures of a tournament's prizes that the "tournament_rewards" bundle names: each reward's picture over its
/// amount, large in the win window and small in a leaderboard row's prize strip.
/// </summary>
public static class TournamentRewardViews
{
    /// <summary>The reward types with a picture of their own, and that picture.</summary>
    public static readonly IReadOnlyList<(string Type, string Sprite)> Kinds = [("coins", "coin"), ("spins", "icon_spin"), ("dice", "dice")];

    public static string WindowViewPath(string type) => "Tournaments/WindowReward_" + type;

    public static string RowViewPath(string type) => "Tournaments/RowReward_" + type;

    /// <summary>A prize of the win window: a picture of 130 over its amount.</summary>
    public static GameObject BuildWindowView(string type, string sprite) => Build("TournamentWindowReward", type, sprite, 190f, 210f, 130f, 48f);

    /// <summary>A prize of a leaderboard row: a picture of 64 over its amount, two side by side in the row's strip.</summary>
    public static GameObject BuildRowView(string type, string sprite) => Build("TournamentRowReward", type, sprite, 105f, 110f, 64f, 30f);

    private static GameObject Build(string name, string type, string sprite, float width, float height, float picture, float fontSize)
    {
        var root = Ui.Root(name, Place.Center(width, height));
        var size = root.GameObject.AddComponent<LayoutElement>();
        size.PreferredWidth = width;
        size.PreferredHeight = height;
        root.Image("Icon", Place.At(TextAnchor.UpperCenter, picture, picture, 0f, 0f), Kit.Sprite(sprite)).Get<Image>().RaycastTarget = false;
        var amount = root.Label("Amount", Place.At(TextAnchor.LowerCenter, width, height - picture, 0f, 0f), string.Empty, fontSize, title: true, color: Palette.White, autoSize: true);
        var view = root.GameObject.AddComponent<GeneralRewardDynamicView>();
        view.Type = type;
        view.Text = amount.Get<RichTextLabel>();
        return root.GameObject;
    }
}
