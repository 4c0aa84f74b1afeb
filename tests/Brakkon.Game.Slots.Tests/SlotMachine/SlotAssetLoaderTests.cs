/*
 * Checks how SlotAssetLoader places a village's slot asset under the holder, replaces it, unloads
 * it and copes with assets it cannot use. Place imitates a load by unloading and then passing a
 * freshly built template to OnSlotLoaded, so most tests need no real resource. The Loaded event
 * and the text callback write to lists that show what the loader announced and which texts it
 * paired. Removal of objects is checked after a host step, and the king of coins object is
 * followed as it moves between slot and holder.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Resources;
using Engine.UI;
using General;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SlotAssetLoaderTests : IDisposable
{
    private static readonly string[] SlotNames = ["test_slot_a", "test_slot_b"];

    /// <summary>
    /// Each look shares its index with a name in SlotNames; Place relies on this when it takes both
    /// by village number.
    /// </summary>
    private static readonly VillageSlotLook[] Looks =
    [
        new(SlotNames[0], ArtKit.ArtPalette.Gold, [(SlotSymbol.goldSack, "coin")]),
        new(SlotNames[1], ArtKit.ArtPalette.VioletLight, [(SlotSymbol.steal, "chest")]),
    ];

    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly LogCapture _logs = new();
    private readonly GameObject _screen = new("SlotScreen", typeof(RectTransform));
    private readonly SlotAssetLoader _loader;
    private readonly List<SlotSetup> _loaded = [];
    private readonly List<(TextGraphic Asset, TextGraphic Canvas)> _copied = [];

    public SlotAssetLoaderTests()
    {
        Screen.SetSize(1080, 1920);
        // The names are static data shared beyond this test, so they are set before the loader is
        // made and reset to null in Dispose.
        GameData.slotsNames = SlotNames;
        _loader = new SlotAssetLoader(_screen.Transform, (asset, canvas) => _copied.Add((asset, canvas)))
        {
            SlotHolder = Child("SlotHolder", _screen),
            BetCanvasPrefab = SlotAssetTemplates.BuildBetCanvasText(),
            KingOfCoinsManager = Child("KingOfCoins", _screen).Transform,
            BetButtonTextWidth = 120f,
            BetButtonTextHeight = 40f,
        };
        _loader.Loaded += _loaded.Add;
    }

    [Fact]
    public void A_village_slot_is_placed_in_the_holder_with_the_king_of_coins_and_its_textless_bet_button_gets_the_canvas_text()
    {
        Place(0);

        var slot = _loader.CurrentSlot!;
        var setup = Assert.Single(_loaded);
        var holder = setup.BetStateController!.BetButtonHolder!.Transform;
        // The asset has its own bet text but no canvas text, so the loader adds one from
        // BetCanvasPrefab, sized 120 by 40 from its settings and coloured like the asset's text,
        // which is then hidden.
        var own = holder.Find(SlotAssetLoader.AssetBetTextName)!.GetComponent<TextGraphic>()!;
        var canvas = (RichTextLabel)_loader.BetStateController!.ButtonText!;
        Assert.Same(_loader.SlotHolder!.Transform, slot.Transform.Parent);
        Assert.Same(slot.GetComponent<SlotSetup>(), setup);
        Assert.Same(setup, _loader.SlotSetup);
        Assert.Same(setup.BetStateController, _loader.BetStateController);
        Assert.Same(slot.Transform.GetChild(0), _loader.KingOfCoinsManager!.Parent);
        Assert.True(canvas.Transform.IsChildOf(holder));
        Assert.Equal(new Vector2(120f, 40f), ((RectTransform)canvas.Transform).SizeDelta);
        Assert.Equal(own.Color, canvas.Color);
        Assert.False(own.GameObject.ActiveSelf);
        Assert.False(holder.Find(SlotAssetTemplates.ElectroName)!.GameObject.ActiveSelf);
        Assert.Equal([(own, (TextGraphic)canvas)], _copied);
    }

    [Fact]
    public void The_next_village_slot_replaces_the_last_one_and_unloading_gives_the_king_of_coins_back_to_the_holder()
    {
        Place(0);
        var first = _loader.CurrentSlot!;

        Place(1);
        // The step lets the removal of the first slot take effect before its life and the holder's
        // child count are checked.
        _host.Step();

        Assert.False(first.Alive());
        // The count of one also shows that the king of coins sits inside the new slot and not
        // beside it in the holder.
        Assert.Equal(1, _loader.SlotHolder!.Transform.ChildCount);
        Assert.StartsWith("Slot_" + SlotNames[1], _loader.CurrentSlot!.Name, StringComparison.Ordinal);
        Assert.Equal(2, _loaded.Count);

        _loader.UnloadSlot();
        _host.Step();

        Assert.Null(_loader.CurrentSlot);
        Assert.Null(_loader.SlotSetup);
        Assert.Null(_loader.BetStateController);
        // It has to leave the slot on unload, since a child is destroyed together with its parent.
        Assert.Same(_loader.SlotHolder.Transform, _loader.KingOfCoinsManager!.Parent);
    }

    [Fact]
    public void A_slot_name_without_an_asset_or_an_asset_without_its_description_is_logged_and_nothing_is_taken()
    {
        Place(0);
        var previous = _loader.CurrentSlot!;
        // Placing the first village already raised Loaded once; clearing the list makes the final
        // check cover just the two failing loads.
        _loaded.Clear();

        _loader.LoadSlot("Nowhere");
        // A bare object has no SlotSetup. The "(Clone)" in the expected message shows that the
        // loader had already made its instance when it noticed.
        _loader.OnSlotLoaded(new GameObject("Bare"), "bare", shouldMakeInstance: true);
        _host.Step();

        Assert.Equal(1, _logs.Count(LogType.Error, "Could not load slot: Nowhere"));
        Assert.Equal(1, _logs.Count(LogType.Error, "SlotScreen: currentSlot - Bare (Clone) is missing a slotSetup script"));
        // The earlier slot is gone even though neither load gave a usable one, so a failed load
        // does not bring the old slot back.
        Assert.False(previous.Alive());
        Assert.Null(_loader.SlotSetup);
        Assert.Empty(_loaded);
    }

    [Fact]
    public void The_screens_own_look_is_taken_as_it_is_and_on_unload_only_its_bet_holder_and_panel_are_hidden()
    {
        var look = SlotAssetTemplates.Build(Looks[0], withButtonText: true);
        // The screen is made a child of the look, so destroying the look on unload would take the
        // screen with it. That is why unloading may only hide the bet holder and the panel here.
        _screen.Transform.SetParent(look.Transform, false);

        _loader.OnSlotLoaded(look, "own", shouldMakeInstance: false);
        var setup = _loader.SlotSetup!;
        _loader.UnloadSlot();
        _host.Step();

        Assert.True(look.Alive());
        // The look was built with its button text, so no canvas text had to be made and no pair
        // was copied.
        Assert.Empty(_copied);
        Assert.False(setup.BetStateController!.GameObject.ActiveSelf);
        Assert.False(setup.BetPanel!.ActiveSelf);
        Assert.Null(_loader.CurrentSlot);
    }

    public void Dispose()
    {
        GameData.slotsNames = null;
        _logs.Dispose();
        _host.Dispose();
    }

    /// <summary>Places a village's slot asset as a load does: the loaded one goes, then a copy of the template is placed.</summary>
    private void Place(int village)
    {
        // On a test's first call nothing is loaded yet, so UnloadSlot must also work with no
        // current slot.
        _loader.UnloadSlot();
        _loader.OnSlotLoaded(SlotAssetTemplates.Build(Looks[village], withButtonText: false), SlotNames[village], shouldMakeInstance: true);
    }

    private static GameObject Child(string name, GameObject parent)
    {
        var child = new GameObject(name, typeof(RectTransform));
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
