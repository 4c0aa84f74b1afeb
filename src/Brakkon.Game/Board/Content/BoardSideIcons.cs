using Board.Views;
using Engine.Authoring;
using Engine.UI;

namespace Board.Content;

/// <summary>
/// The board's icons beside its frame: the side-icon column at the top left, where board event side icons place
/// themselves one under the other, and the promotion column at the bottom right, right of the roll button and under the frame.
/// </summary>
public static class BoardSideIcons
{
    public const string SideIconsName = "SideIcons";
    public const string PromotionColumnName = "BoardPromotionIcons";

    /// <summary>The gap between two side icons in their column.</summary>
    public const float SideIconSpacing = 8f;

    /// <summary>The promotion icons at this scale, so two fit between the frame and the screen's foot.</summary>
    public const float PromotionScale = 0.72f;
    public const float PromotionColumnWidth = 200f;
    public const float PromotionColumnHeight = 480f;
    public const float PromotionSpacing = 14f;

    public static ExternalPromotionsBoardHolder AddTo(UiNode controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        var side = controls.Empty(SideIconsName, Place.At(TextAnchor.UpperLeft, Feature.GMS.Views.GMSIconTemplate.IconSize, Feature.GMS.Views.GMSIconTemplate.IconSize + 50f,
            30f, -250f));
        side.GameObject.AddComponent<BoardSideIconsHolder>().Container = side.Get<RectTransform>();
        side.GameObject.AddComponent<BoardSideIconsColumn>().Spacing = SideIconSpacing;
        side.GameObject.AddComponent<Views.Events.BoardEventsIconsPresenter>().IconHolder = side.Transform;

        var column = controls.VerticalLayout(PromotionColumnName, Place.At(TextAnchor.LowerRight, PromotionColumnWidth, PromotionColumnHeight, -16f, 24f),
            PromotionSpacing, alignment: TextAnchor.LowerCenter);
        column.Transform.LocalScale = new System.Numerics.Vector3(PromotionScale, PromotionScale, 1f);
        var holder = column.GameObject.AddComponent<ExternalPromotionsBoardHolder>();
        holder.IconRoot = column.Transform;
        return holder;
    }
}
