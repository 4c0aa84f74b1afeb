using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using SlotMachine.Reels;
using SlotMachine.Views;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine;

/// <summary>
/// The slot asset, authored in the art kit's look: a marquee with the village's name and pillars beside the reels in
/// the village's colour, the bet button, the bet panel and the village's own symbol pictures.
/// </summary>
public static class SlotAssetTemplates
{
    public const string PathPrefix = "Slots/";
    public const string BetCanvasTextPath = PathPrefix + "BetCanvasText";
    public const string ElectroName = "btn_bet_electro";

    /// <summary>
    /// Where the slot screen shows its win text: over the reels' upper row, high enough to leave the payline's symbols
    /// clear; every village keeps it there.
    /// </summary>
    public static readonly Vector3 WinTextPosition = new(0f, 310f, 0f);

    /// <summary>How far the pillars' centres stand from the reels', just outside the scaled frame.</summary>
    public const float PillarX = 386f;

    /// <summary>The builder every slot bundle's template names; the bundle's look is put on each placed copy.</summary>
    public const string SlotRootPath = PathPrefix + SlotLook.TemplateName;

    /// <summary>The template of every village's slot asset, in the plain look.</summary>
    public static GameObject BuildSlotRoot() => Build(SlotLook.Plain, withButtonText: false);

    /// <summary>
    /// One village's slot asset. Without <paramref name="withButtonText"/> its bet controller has no text, and the slot
    /// lays the canvas text over the button's own text, coloured like it.
    /// </summary>
    public static GameObject Build(VillageSlotLook look, bool withButtonText)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = Ui.Root("Slot_" + look.SlotName, Place.Fill());
        var sub = root.Empty("SlotSubHolder", Place.Fill());
        var marquee = sub.Panel("Marquee", Place.Center(640f, 70f, 0f, -160f), Kit.Sprite("rounded_rect"), look.Accent, raycastTarget: false);
        marquee.Label("Title", Place.Fill(8f), look.SlotName.ToUpperInvariant(), 40f, title: true, color: Palette.TextOn(look.Accent));
        foreach (var x in new[] { -PillarX, PillarX })
        {
            sub.Image(x < 0f ? "PillarLeft" : "PillarRight", Place.Center(20f, 560f * SlotMachineScreen.ReelsScale, x, SlotMachineScreen.ReelsY), Kit.Sprite("rounded_rect"),
                look.Accent, preserveAspect: false);
        }

        // The panel frames the bet button from behind while the button shows.
        var panel = sub.Panel("BetPanel", Place.Center(330f, 180f, -300f, SlotMachineScreen.ButtonRowY), Kit.Sprite("panel"), raycastTarget: false);
        panel.GameObject.SetActive(false);
        var bet = sub.Button(SlotMachineScreen.BetButtonName, string.Empty, null, Place.Center(300f, 150f, -300f, SlotMachineScreen.ButtonRowY),
            Kit.Sprite("button_violet"), 54f);
        bet.Image(ElectroName, Place.Fill(-8f), Kit.Sprite("ring"), look.Accent, preserveAspect: false).Get<Image>().RaycastTarget = false;
        var controller = bet.GameObject.AddComponent<BetStateController>();
        controller.BetButtonHolder = bet.GameObject;
        controller.ButtonText = withButtonText ? bet.Transform.Find(SlotMachineManager.AssetBetTextName)?.GetComponent<RichTextLabel>() : null;

        var setup = root.GameObject.AddComponent<SlotSetup>();
        setup.WinTextHolderPosition = WinTextPosition;
        setup.slotSubHolder = sub.GameObject;
        setup.BetStateController = controller;
        setup.BetPanel = panel.GameObject;
        foreach (var (symbol, sprite) in look.Pictures)
        {
            setup.IconToSymbol.Add(new SlotIconToSymbol(symbol, Kit.Sprite(sprite)));
        }

        return root.GameObject;
    }

    /// <summary>The bet button's canvas text, laid over the button when the slot asset brings none.</summary>
    public static GameObject BuildBetCanvasText()
    {
        var root = Ui.Root("BetCanvasText", Place.Fill());
        // Centred, so the size the slot gives the text is its size and not an addition to the button's.
        var label = root.Label("Text", Place.Center(0f, 0f), string.Empty, 54f, title: true, autoSize: true);
        label.Get<TextGraphic>().RaycastTarget = false;
        // The bet reads as one line: a long one shrinks instead of wrapping.
        label.Get<RichTextLabel>().WordWrapping = false;
        return root.GameObject;
    }
}
