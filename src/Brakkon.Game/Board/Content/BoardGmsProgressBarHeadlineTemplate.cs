using Engine.Authoring;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>The headline template of the board mission event's "pb_assets" bundle: the event's name on a ribbon above the bar.</summary>
public static class BoardGmsProgressBarHeadlineTemplate
{
    public const string BuilderName = "Board/GmsProgressBarHeadline";

    public static Engine.Core.GameObject Build()
    {
        var root = Ui.Root("Headline", Place.Center(420f, 64f));
        var ribbon = root.Panel("Ribbon", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.Violet, raycastTarget: false);
        ribbon.Label("Title", Place.Fill(6f), "Board Missions", 38f, title: true, color: Palette.GoldLight, autoSize: true).Localized("board_gms.popup_title");
        return root.GameObject;
    }
}
