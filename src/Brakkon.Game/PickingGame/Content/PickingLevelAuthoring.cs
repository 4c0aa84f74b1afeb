using System.Globalization;
using Engine.Authoring;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using PickingGame.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace PickingGame.Content;

/// <summary>
/// The level layouts, one per zone, with a socket per place in rows of five, and the chest templates the sockets take.
/// In the bottom row the middle places stay longest, so a level with fewer items than places loses the row's ends first.
/// </summary>
public static class PickingLevelAuthoring
{
    public const string ZoneTemplatePathFormat = "Picking/Zone{0}";
    public const string ChestTemplatePathFormat = "Picking/Chest{0}";
    public const string SocketNameFormat = "Socket{0}";

    /// <summary>The level layouts' zones: the most items each lays out.</summary>
    public static readonly int[] Zones = [5, 10, 15, 20, 25];

    /// <summary>The chest templates' looks: their lid colour and band colour.</summary>
    public static readonly (Color Lid, Color Band)[] ChestLooks = [(Palette.Wood, Palette.Gold), (Palette.Steel, Palette.GoldLight), (Palette.WoodDark, Palette.Orange)];

    /// <summary>The chest skins' tints.</summary>
    public static readonly Color[] Skins = [Palette.White, new(1f, 0.85f, 0.7f, 1f), new(0.8f, 0.9f, 1f, 1f)];

    public const float SocketSpacing = 190f;
    public const int SocketsPerRow = 5;

    /// <summary>A place's priority: rows nearer the top stay longer; in a row the middle stays longest, and places of equal priority keep their order.</summary>
    public static int SocketPriority(int index, int sockets)
    {
        var rows = (sockets + SocketsPerRow - 1) / SocketsPerRow;
        var row = index / SocketsPerRow;
        var column = index % SocketsPerRow;
        return ((rows - row) * 10) + (2 - Math.Abs(column - 2));
    }

    /// <summary>A level layout of <paramref name="sockets"/> places, switched off: its level builds in the copies the holder shows.</summary>
    public static GameObject BuildZone(int sockets)
    {
        var rows = (sockets + SocketsPerRow - 1) / SocketsPerRow;
        var root = Ui.Root("zone_" + sockets.ToString(CultureInfo.InvariantCulture), Place.Center(SocketSpacing * SocketsPerRow, SocketSpacing * rows));
        root.GameObject.SetActive(false);
        var level = root.GameObject.AddComponent<PickingLevelView>();
        level.ChestPrefabProvider = new PickingChestPrefabProviderSO([.. Enumerable.Range(0, ChestLooks.Length).Select(LoadChest)]);
        for (var i = 0; i < sockets; i++)
        {
            var x = ((i % SocketsPerRow) - ((SocketsPerRow - 1) / 2f)) * SocketSpacing;
            var y = (((rows - 1) / 2f) - (i / SocketsPerRow)) * SocketSpacing;
            var socket = root.Panel(string.Format(CultureInfo.InvariantCulture, SocketNameFormat, i), Place.Center(170f, 170f, x, y), Kit.Sprite("circle"), Palette.VioletGlow);
            socket.GameObject.AddComponent<PickingSocketCollider>().VisibilityPriority = SocketPriority(i, sockets);
        }

        return root.GameObject;
    }

    /// <summary>A chest template of that look, switched off: it wakes in the copies the sockets take.</summary>
    public static GameObject BuildChest(int look)
    {
        var (lid, band) = ChestLooks[look];
        var root = Ui.Root("PickingChest" + look.ToString(CultureInfo.InvariantCulture), Place.Fill());
        root.GameObject.SetActive(false);
        var view = root.GameObject.AddComponent<PickingItemView>();
        var closed = root.Image("Closed", Place.Fill(12f), Kit.Sprite("chest"), lid);
        closed.Panel("Band", Place.Center(28f, 110f), Kit.Sprite("white"), band, raycastTarget: false);
        var open = root.Empty("Open", Place.Fill());
        open.Image("Glow", Place.Fill(-10f), Kit.Sprite("gradient_radial"), Palette.GoldLight with { A = 0.45f });
        open.Image("OpenChest", Place.Fill(24f), Kit.Sprite("chest"), lid with { A = 0.5f });
        open.Image("Opened", Place.Center(70f, 70f, 40f, -40f), Kit.Sprite("icon_check"), Palette.GoldLight);
        var idol = open.Image("Idol", Place.Center(120f, 120f, 0f, 10f), Kit.Sprite("star"), Palette.Gold);
        view.ClosedVisual = closed.GameObject;
        view.OpenVisual = open.GameObject;
        view.IdolVisual = idol.GameObject;
        view.ChestSkin = closed.Get<Image>();
        view.AvailableSkins = [.. Skins.Select(tint => Multiply(lid, tint))];
        view.GeneralRewardSoundEffect = Audio.Content.GameSounds.ClipFor(Audio.Model.SFXKind.Raid_door_opens_coins_03);
        view.CompletionRewardSoundEffect = Audio.Content.GameSounds.ClipFor(Audio.Model.SFXKind.Raid_door_opens_chest_02);
        open.GameObject.SetActive(false);
        idol.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static GameObject LoadChest(int look) =>
        Engine.Resources.Resources.Load<GameObject>(string.Format(CultureInfo.InvariantCulture, ChestTemplatePathFormat, look))
        ?? throw new InvalidOperationException("PickingGame: the chest template " + look + " is not registered");

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A);
}
