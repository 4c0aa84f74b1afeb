using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>What a board mission event's "pb_assets" bundle names besides its icon: the headline over the board bar.</summary>
public static class BoardGmsPbAssets
{
    public const string HeadlineBuilder = "Board/GmsProgressBarHeadline";
    public const string HeadlineKey = "board_gms.headline";

    /// <summary>An orange ribbon reading "BOARD MISSIONS".</summary>
    public static GameObject BuildHeadline()
    {
        var root = Ui.Root("GmsHeadline", Place.Fill());
        var ribbon = root.Panel("Ribbon", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        ribbon.Label("Text", Place.Fill(4f), "BOARD MISSIONS", 32f, title: true, color: Palette.White, autoSize: true).Localized(HeadlineKey);
        return root.GameObject;
    }
}
