using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The one template every board bundle names as "board" (builder "Boards/BoardContent"): the ground, the title and an
/// empty tile layer with its layout and the piece. Each board's tiles and colours come from its bundle's "layout"
/// (<see cref="BoardContentView.Apply"/>).
/// </summary>
public static class BoardContentTemplate
{
    public const string BuilderPath = "Boards/BoardContent";
    public const string TemplateName = "board";
    public const string LayoutName = "layout";

    public static GameObject Build()
    {
        var root = Ui.Root("BoardContent", Place.Fill());
        var view = root.GameObject.AddComponent<BoardContentView>();
        var ground = root.Panel("Ground", Place.Fill(), Kit.Sprite("white"), Palette.Violet, raycastTarget: false);
        ground.Get<Image>().PreserveAspect = false;
        view.Ground = ground.Get<Image>();
        var frame = root.Panel("Frame", Place.Center(1040f, 1040f, 0f, -60f), Kit.Sprite("frame"), Palette.Gold, raycastTarget: false);
        view.Frame = frame.Get<Image>();
        view.Title = root.Label("Title", Place.Center(900f, 110f, 0f, 560f), string.Empty, 78f, title: true, color: Palette.GoldLight).Get<TextGraphic>();
        var tiles = root.Empty("Tiles", Place.Center(10f, 10f));
        view.Layout = tiles.GameObject.AddComponent<Layout.BoardLayout>();
        return root.GameObject;
    }
}
