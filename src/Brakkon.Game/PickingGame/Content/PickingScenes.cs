using System.Globalization;
using Engine.Authoring;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.GMS.Views;
using GUI.Icons;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace PickingGame.Content;

/// <summary>
/// The builders a picking event's bundles name: its slot-side icon, the loading and game scenes, a level layout per
/// zone with one socket per item place, and the built-in pictures that stand in for an event's own.
/// </summary>
public static class PickingScenes
{
    public const string IconTemplatePath = "GMS/PickingEventIcon";
    public const string LoadingSceneName = "PickingLoadingScene";
    public const string GameSceneName = "PickingGameScene";
    public const string ZoneTemplatePathFormat = "Picking/Zone{0}";
    public const string SocketNameFormat = "Socket{0}";
    public const string IconCaptionKey = "gms_picking_icon_caption";

    /// <summary>The level layouts' zones: the most items each lays out.</summary>
    public static readonly int[] Zones = [5, 10, 15, 20, 25];

    private const float SocketSpacing = 190f;
    private const int SocketsPerRow = 5;

    /// <summary>An orange badge with the picking caption, the countdown under it and a red dot at its corner.</summary>
    public static GameObject BuildIcon() =>
        GMSIconTemplate.Build(new GMSIconLook("GMSPickingEventIcon", "GMSPickingIconButton", Palette.Orange, "Picking", "PICK", 46f, Palette.VioletDark,
            Palette.VioletDark, Palette.White, IconPriority.GmsBoard)
        {
            CaptionKey = IconCaptionKey,
        });

    /// <summary>The cover shown while the picking screen comes and goes: a full-screen violet panel over everything.</summary>
    public static void BuildLoadingScene()
    {
        var canvas = Ui.Canvas(LoadingSceneName, 900);
        canvas.Panel("PickingLoadingCover", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: true);
    }

    /// <summary>The picking screen's ground, on which a level's layout is laid.</summary>
    public static void BuildGameScene()
    {
        var canvas = Ui.Canvas(GameSceneName, 100);
        var ground = canvas.Panel("PickingGround", Place.Fill(), Kit.Sprite("rounded_rect"), Palette.Violet, raycastTarget: false);
        ground.Empty("PickingLevelHolder", Place.Center(1000f, 1200f));
        PickingPopupScenes.AddTo(canvas);
    }

    /// <summary>A level layout of <paramref name="sockets"/> places in rows of five, the first at the top left.</summary>
    public static GameObject BuildZone(int sockets)
    {
        var rows = (sockets + SocketsPerRow - 1) / SocketsPerRow;
        var root = Ui.Root("zone_" + sockets.ToString(CultureInfo.InvariantCulture), Place.Center(SocketSpacing * SocketsPerRow, SocketSpacing * rows));
        for (var i = 0; i < sockets; i++)
        {
            var x = ((i % SocketsPerRow) - ((SocketsPerRow - 1) / 2f)) * SocketSpacing;
            var y = (((rows - 1) / 2f) - (i / SocketsPerRow)) * SocketSpacing;
            root.Image(string.Format(CultureInfo.InvariantCulture, SocketNameFormat, i), Place.Center(160f, 160f, x, y), Kit.Sprite("chest"));
        }

        return root.GameObject;
    }

    public static Sprite PickSprite() => Kit.Sprite("star");

    public static Material PicksMaterial() => new(Shader.Find("Sprites/Default")!) { Name = "Default_Picks_Material" };
}
