/*
 * Drives the slot screen through placing a village's slot asset, swapping reel pictures, adding
 * and removing feature symbols, and showing the win text, spins counter and canvas. Tests of the
 * running game go through StartAsync, which starts a SlotHarness and waits for the first village's
 * asset; the dice test uses ScreenFixture, which builds the screen alone. Feature pictures come
 * from SymbolBundle, an in-memory bundle that must be loaded before AddSymbolAsync names it.
 * Settings and the GameData names are static, so Dispose clears them for the next test.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Assets;
using Engine.Authoring;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Resources;
using Engine.UI;
using General;
using SlotMachine;
using SlotMachine.Reels;
using SlotMachine.Views;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SlotLoadingTests : IDisposable
{
    /// <summary>
    /// The two sources under which feature symbols are added. A removal names the source as well as
    /// the symbol, so one feature can end while the other keeps its entry.
    /// </summary>
    private const string MissionSource = "GMSSlotEventService";
    private const string TournamentSource = "TournamentController";

    /// <summary>The villages of the default content, each with its slot bundle.</summary>
    private static readonly string[] VillageNames = ["Amber Vale", "Frost Harbor", "Sunspire", "Mosswood", "Ember Reach"];

    /// <summary>
    /// Follows one swap from start to end: the asset of village 0 is placed and its bet button
    /// works, then a new player state moves the village to level 2 and the holder must contain the
    /// asset of that village alone. The harness's server state is edited only as a local copy and
    /// handed to PlayerData directly.
    /// </summary>
    [Fact]
    public async Task The_village_slot_asset_is_placed_in_the_holder_and_a_village_change_swaps_it()
    {
        await using var slot = await StartAsync();
        var names = GameData.slotsNames!;
        var first = slot.Slot.CurrentSlot!;

        Assert.StartsWith("Slot_" + names[0], first.Name, StringComparison.Ordinal);
        Assert.Same(slot.Slot.slotHolder!.Transform, first.Transform.Parent);
        Assert.Same(first.GetComponent<SlotSetup>()!.BetStateController, slot.Slot.BetStateController);
        // The screen is built with a bet button of its own, which has to be inactive once the
        // asset's BetStateController has taken over; otherwise two buttons would show.
        Assert.False(slot.Slot.Transform.Find("BetState/" + SlotMachineScreen.BetButtonName)!.GameObject.ActiveSelf);

        // The asset's own bet button is the one that works, with the canvas text showing the bet.
        slot.Slot.BetStateController!.BetButtonClicked();
        slot.App.Host.Step();
        Assert.Equal(2, slot.Bets.Bet.Value);
        Assert.Equal("BET X2", slot.Slot.BetStateController.ButtonText!.Text);

        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        state["village"]!["level"] = 2;
        // Player data is updated on the game loop, because the slot screen reacts to it and
        // touches engine objects. Level 2 is used as a zero-based index, so names[2] is the asset
        // to wait for.
        slot.App.Host.RunOnLoop(() => global::PlayerData.UpdateData(state.Deserialize<Brakkon.Network.StateModel>()));
        WaitForSlot(slot, names[2]);

        var second = slot.Slot.CurrentSlot!;
        Assert.StartsWith("Slot_" + names[2], second.Name, StringComparison.Ordinal);
        Assert.False(first.Alive());
        // A child count of 1 proves that the first asset left the holder and was not merely hidden
        // behind the second one.
        Assert.Equal(1, slot.Slot.slotHolder.Transform.ChildCount);
        Assert.Same(second.GetComponent<SlotSetup>(), slot.Slot.slotSetup);
    }

    /// <summary>Each village's slot bundle of the default content and the symbols it brings pictures for.</summary>
    [Theory]
    [InlineData(0, 1, new[] { SlotSymbol.goldSack })]
    [InlineData(1, 2, new[] { SlotSymbol.steal, SlotSymbol.goldSack })]
    [InlineData(2, 1, new[] { SlotSymbol.goldSack })]
    [InlineData(3, 4, new[] { SlotSymbol.steal })]
    [InlineData(4, 1, new[] { SlotSymbol.megaAttack })]
    public async Task The_village_pictures_of_its_slot_bundle_replace_the_base_pictures_on_the_sharp_copies_and_the_previous_village_ones_go(
        int level, int before, SlotSymbol[] pictured)
    {
        // StartAsync has already placed village 0, so the case with level 0 has to go away to
        // village 1 and come back, while the other cases request a different village first and
        // overtake that request.
        await using var slot = await StartAsync();

        // The earlier request's handler must not place its village once the later one is asked for.
        slot.App.Host.RunOnLoop(() => slot.Slot.LoadSlot(before));
        slot.App.Host.RunOnLoop(() => slot.Slot.LoadSlot(level));
        WaitForSlot(slot, GameData.slotsNames![level]);

        Assert.StartsWith("Slot_" + GameData.slotsNames[level], slot.Slot.CurrentSlot!.Name, StringComparison.Ordinal);
        var bars = new[] { slot.Slot.SlotBar1!, slot.Slot.SlotBar2!, slot.Slot.SlotBar3! };
        // The pictures may arrive after the asset is placed, so the test polls in real time. A
        // symbol outside the pictured list counts as ready at once; a pictured one is ready when
        // its sharp element carries the texture named with the symbol prefix. With level 3, for
        // example, only the steal elements are waited for.
        slot.WaitRealtime(
            () => bars.All(bar => bar.Symbols.Select((symbol, i) => !pictured.Contains(symbol) || bar.RegularElements[i].GetComponent<Image>()!.Sprite!.Texture.Name == SlotLook.SymbolTexturePrefix + symbol).All(ok => ok)),
            "the village pictures did not reach the reels");
        var templates = SlotMachineScreen.Templates().ToDictionary(t => t.Name);
        foreach (var bar in bars)
        {
            for (var i = 0; i < bar.Symbols.Count; i++)
            {
                var symbol = bar.Symbols[i];
                var sprite = bar.RegularElements[i].GetComponent<Image>()!.Sprite!;
                // Symbols the bundle has no picture for must hold the very sprite of the base
                // template. This also catches pictures of the previous village that were left
                // behind, such as goldSack from village 4's predecessor when level 4 pictures only
                // megaAttack.
                if (pictured.Contains(symbol))
                {
                    Assert.Equal(SlotLook.SymbolTexturePrefix + symbol, sprite.Texture.Name);
                }
                else
                {
                    Assert.Same(templates[symbol.ToString()].Sprite, sprite);
                }

                // The blurred copies keep the base sprite even for pictured symbols, since only
                // the sharp copies are replaced.
                Assert.Same(templates[symbol + SlotSymbolsResources.BluredSuffix].Sprite, bar.BluredElements[i].GetComponent<Image>()!.Sprite);
            }
        }
    }

    /// <summary>
    /// Loads village 1, then 2, then 1 again. The last load uses the same bundle as the first, so a
    /// handler still attached from the first request would run a second time and place its own
    /// copy.
    /// </summary>
    [Fact]
    public async Task A_handler_of_an_earlier_request_never_places_its_slot_again_when_that_bundle_loads_once_more()
    {
        await using var slot = await StartAsync();
        var names = GameData.slotsNames!;

        slot.App.Host.RunOnLoop(() => slot.Slot.LoadSlot(1));
        WaitForSlot(slot, names[1]);
        slot.App.Host.RunOnLoop(() => slot.Slot.LoadSlot(2));
        WaitForSlot(slot, names[2]);
        slot.App.Host.RunOnLoop(() => slot.Slot.LoadSlot(1));
        WaitForSlot(slot, names[1]);

        // An old handler would place a second copy beside the current one.
        var most = 0;
        // Watches five frames and keeps the highest child count, because a surplus copy could be
        // there for a single frame only and be gone by the end.
        for (var frame = 0; frame < 5; frame++)
        {
            slot.App.Host.Step();
            most = Math.Max(most, slot.Slot.slotHolder!.Transform.ChildCount);
        }

        Assert.True(most <= 1, most + " slot assets in the holder at once");
    }

    /// <summary>
    /// The load is started on the loop and the slot screen destroyed right after, while the
    /// holder's transform is kept in a local so that it can still be inspected. Awaiting the
    /// finished task also makes an exception inside the load fail the test.
    /// </summary>
    [Fact]
    public async Task A_load_that_ends_after_the_slot_screen_is_gone_places_nothing()
    {
        await using var slot = await StartAsync();
        var holder = slot.Slot.slotHolder!.Transform;

        var load = Task.CompletedTask;
        slot.App.Host.RunOnLoop(() => load = slot.Slot.LoadSlotAsync(3));
        EngineObject.Destroy(slot.Slot);
        slot.WaitRealtime(() => load.IsCompleted, "the load did not end");
        await load;

        Assert.Equal(0, holder.ChildCount);
    }

    /// <summary>
    /// A failed load does not fall back to the earlier asset: the previous slot is destroyed,
    /// CurrentSlot and slotSetup become null, and StartSpin answers false because there is nothing
    /// to spin on.
    /// </summary>
    [Fact]
    public async Task A_slot_name_without_an_asset_is_logged_and_leaves_no_slot_to_spin_on()
    {
        await using var slot = await StartAsync();
        var previous = slot.Slot.CurrentSlot!;

        slot.App.Host.RunOnLoop(() => slot.Slot.LoadSlot("Nowhere"));
        slot.App.Host.Step();

        Assert.Equal(1, slot.Logs.Count(LogType.Error, "Could not load slot: Nowhere"));
        Assert.Null(slot.Slot.CurrentSlot);
        Assert.Null(slot.Slot.slotSetup);
        Assert.False(previous.Alive());
        Assert.False(slot.Slot.StartSpin());
    }

    [Fact]
    public async Task An_asset_without_its_description_is_logged_and_not_taken()
    {
        await using var slot = await StartAsync();

        // Calls the load handler directly with an object that has no SlotSetup. The logged name
        // ends in "(Clone)", which shows that the handler works on an instance of the given object
        // and not on the object itself.
        slot.Slot.OnSlotLoaded(new GameObject("Bare"), "bare", true);

        Assert.Equal(1, slot.Logs.Count(LogType.Error, ": currentSlot - Bare (Clone) is missing a slotSetup script"));
        Assert.Null(slot.Slot.slotSetup);
        Assert.False(slot.Slot.StartSpin());
    }

    [Fact]
    public async Task Once_a_village_asset_takes_over_nothing_of_the_screens_own_bet_holder_shows_even_with_a_super_bet()
    {
        await using var slot = await StartAsync();
        var screenHolder = slot.Slot.Transform.Find("BetState")!.GameObject;

        // An active super bet would normally bring up its badge. The badges are searched with
        // inactive ones included, so the check covers those under the hidden holder and proves
        // that none of them is visible.
        slot.Bets.IsSuperBetActive.SetValue(true);
        slot.App.Host.Step(2);

        Assert.False(screenHolder.ActiveInHierarchy);
        Assert.DoesNotContain(screenHolder.GetComponentsInChildren<global::SlotMachine.SuperBet.SuperBetView>(true), badge => badge.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The default village asset has a bet button without text of its own, so ButtonText must be
    /// the canvas text placed under the button holder, and the electro glow has to be switched off
    /// with it.
    /// </summary>
    [Fact]
    public async Task A_village_asset_made_from_its_template_shows_its_textless_bet_button_without_the_electro_glow()
    {
        await using var slot = await StartAsync();

        var holder = slot.Slot.BetStateController!.BetButtonHolder!.Transform;

        Assert.False(holder.Find(SlotAssetTemplates.ElectroName)!.GameObject.ActiveSelf);
        Assert.True(slot.Slot.BetStateController.ButtonText!.Transform.IsChildOf(holder));
    }

    /// <summary>
    /// With the setting on, the asset's own text and glow are hidden and a separate canvas text
    /// takes the asset text's colour. With it off, both stay visible and ButtonText is null,
    /// because the button was built without a usable text.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_bet_button_without_text_gets_the_canvas_text_coloured_like_the_asset_text_while_the_setting_is_on(bool useCanvas)
    {
        await using var slot = await StartAsync();
        // The setting has to be written before OnSlotLoaded, which chooses between the canvas text
        // and the asset's own parts while it takes the asset over.
        SettingsData.UpdateDefaults(Defaults(("use_bet_button_canvas", useCanvas ? "true" : "false")), "t");
        var look = new VillageSlotLook("Frost Harbor", ArtKit.ArtPalette.VioletLight, [(SlotSymbol.steal, "chest")]);

        slot.Slot.OnSlotLoaded(SlotAssetTemplates.Build(look, withButtonText: false), look.SlotName, true);

        var controller = slot.Slot.BetStateController!;
        var holder = controller.BetButtonHolder!.Transform;
        var own = holder.Find(SlotMachineManager.AssetBetTextName)!.GetComponent<TextGraphic>()!;
        Assert.Equal(!useCanvas, holder.Find(SlotAssetTemplates.ElectroName)!.GameObject.ActiveSelf);
        Assert.Equal(!useCanvas, own.GameObject.ActiveSelf);
        if (useCanvas)
        {
            Assert.NotSame(own, controller.ButtonText);
            Assert.True(controller.ButtonText!.Transform.IsChildOf(holder));
            Assert.Equal(own.Color, controller.ButtonText.Color);
        }
        else
        {
            Assert.Null(controller.ButtonText);
        }
    }

    /// <summary>
    /// The first two rows each switch off one condition the dice depends on, the board itself or
    /// the dice in the slot. The third row is the control case in which the dice stays.
    /// </summary>
    [Theory]
    [InlineData("disable_board", "true", true)]
    [InlineData("dice_in_slot", "false", true)]
    [InlineData("dice_in_slot", "true", false)]
    public void The_dice_leaves_every_reel_when_the_board_does_not_run_and_never_comes_back(string key, string value, bool removed)
    {
        using var screen = new ScreenFixture(SlotSymbol.dice, (key, value));

        screen.Host.Step();
        screen.Slot.RemoveScheduledSlotSymbols();
        // Both settings now allow the dice, and the second call must not put it back. Removal is
        // therefore final for this screen, even when the server defaults change later.
        SettingsData.UpdateDefaults(Defaults(("disable_board", "false"), ("dice_in_slot", "true")), "t2");
        screen.Slot.RemoveScheduledSlotSymbols();

        Assert.Equal(!removed, screen.Slot.barSymbols.Contains(SlotSymbol.dice));
        foreach (var bar in screen.Bars)
        {
            Assert.Equal(!removed, bar.Symbols.Contains(SlotSymbol.dice));
            // The strip and its two element lists are parallel and read by the same index, so
            // removing a symbol must shorten them together. If one list kept its element, later
            // symbols would show the wrong picture.
            Assert.Equal(bar.Symbols.Count, bar.RegularElements.Count);
            Assert.Equal(bar.Symbols.Count, bar.BluredElements.Count);
            Assert.Equal(removed ? 0 : 1, bar.RegularElements.Count(e => e.Name == nameof(SlotSymbol.dice)));
            Assert.Equal(removed ? 0 : 1, bar.BluredElements.Count(e => e.Name == "diceBlured"));
        }
    }

    /// <summary>
    /// Two sources add the same symbol. Only the first one is drawn; the second is stored in the
    /// feature list with a warning. Once the first is removed the second takes its place on the
    /// reels, and after the second is removed the strips are back at their starting length.
    /// </summary>
    [Fact]
    public async Task A_feature_symbol_is_on_every_reel_while_it_runs_and_the_second_feature_waits_behind_the_first()
    {
        await using var slot = await StartAsync();
        using var bundle = new SymbolBundle();
        var startCount = slot.Slot.SlotBar1!.Symbols.Count;

        await slot.App.RunAsync(() => slot.Slot.AddSymbolAsync(SlotSymbol.gms_slot_0, bundle.Name, "mission_icon", MissionSource));
        await slot.App.RunAsync(() => slot.Slot.AddSymbolAsync(SlotSymbol.gms_slot_0, bundle.Name, "tournament_icon", TournamentSource));

        Assert.Equal(1, slot.Logs.Count(LogType.Warning, "slot machine could contains more that 1 symbol gms_slot_0"));
        Assert.Equal(2, slot.Slot.FeatureSymbols(SlotSymbol.gms_slot_0).Count);
        // The mission icon is still the one on the reels and the strip grew by one symbol, not
        // two, although two entries are in the list.
        AssertFeaturePicture(slot, startCount, "mission_icon", bundle.MissionSprite);

        // This only schedules the removal. From that moment the symbol counts as missing for a
        // result that contains it, even though another source waits, until
        // RemoveScheduledSlotSymbols has applied the removal and put the waiting picture on.
        slot.Slot.RemoveSymbolOnNextSpin(SlotSymbol.gms_slot_0, MissionSource, false);
        Assert.True(slot.Slot.IsMissingGmsSymbolToDisplayResult(GmsResult()));
        slot.Slot.RemoveScheduledSlotSymbols();

        AssertFeaturePicture(slot, startCount, "tournament_icon", bundle.TournamentSprite);
        Assert.False(slot.Slot.IsMissingGmsSymbolToDisplayResult(GmsResult()));

        slot.Slot.RemoveSymbolOnNextSpin(SlotSymbol.gms_slot_0, TournamentSource, true);
        slot.Slot.RemoveScheduledSlotSymbols();

        Assert.Empty(slot.Slot.FeatureSymbols(SlotSymbol.gms_slot_0));
        Assert.DoesNotContain(SlotSymbol.gms_slot_0, slot.Slot.barSymbols);
        foreach (var bar in new[] { slot.Slot.SlotBar1!, slot.Slot.SlotBar2!, slot.Slot.SlotBar3! })
        {
            Assert.Equal(startCount, bar.Symbols.Count);
            Assert.DoesNotContain(bar.RegularElements, e => e.Name.Contains("_icon", StringComparison.Ordinal));
        }

        Assert.True(slot.Slot.IsMissingGmsSymbolToDisplayResult(GmsResult()));
    }

    /// <summary>
    /// The reels are first set to position 1. A removal with reset moves them to position 3, so
    /// element 3 lies at height 0, the pay line; one without reset leaves element 1 there.
    /// </summary>
    [Theory]
    [InlineData(TournamentSource, true, 3)]
    [InlineData(MissionSource, false, 1)]
    public async Task Only_a_removal_with_reset_draws_the_reels_at_position_3(string source, bool reset, int onPayLine)
    {
        await using var slot = await StartAsync();
        using var bundle = new SymbolBundle();
        await slot.App.RunAsync(() => slot.Slot.AddSymbolAsync(SlotSymbol.gms_slot_0, bundle.Name, "mission_icon", source));
        var bars = new[] { slot.Slot.SlotBar1!, slot.Slot.SlotBar2!, slot.Slot.SlotBar3! };
        foreach (var bar in bars)
        {
            // Position 1 differs from 3, so the reset case cannot pass just because the reels
            // already stood where the reset would put them.
            bar.SetSymbolByIndex(1);
        }

        slot.Slot.RemoveSymbolOnNextSpin(SlotSymbol.gms_slot_0, source, reset);
        slot.Slot.RemoveScheduledSlotSymbols();

        foreach (var bar in bars)
        {
            Assert.Equal(0f, bar.RegularElements[onPayLine].Transform.LocalPosition.Y);
        }
    }

    /// <summary>
    /// The rows are an empty icon name, an icon the bundle lacks, and an icon that has a sharp
    /// picture but no "_blured" twin. Each is refused as a whole: the strip stays the same and no
    /// feature entry remains. The {0} in a message is replaced by the bundle name.
    /// </summary>
    [Theory]
    [InlineData("", "slot icon name is null")]
    [InlineData("absent_icon", "could not load slot icon assetName {0} icon name absent_icon")]
    [InlineData("lonely_icon", "could not load blured slot icon assetName {0} icon name lonely_icon")]
    public async Task A_feature_symbol_whose_pictures_cannot_be_read_is_logged_and_not_added(string icon, string error)
    {
        await using var slot = await StartAsync();
        using var bundle = new SymbolBundle();
        var strip = slot.Slot.SlotBar1!.Symbols.ToArray();

        await slot.App.RunAsync(() => slot.Slot.AddSymbolAsync(SlotSymbol.gms_slot_0, bundle.Name, icon, MissionSource));

        Assert.Equal(1, slot.Logs.Count(LogType.Error, string.Format(System.Globalization.CultureInfo.InvariantCulture, error, bundle.Name)));
        Assert.Equal(strip, slot.Slot.SlotBar1.Symbols);
        Assert.Empty(slot.Slot.FeatureSymbols(SlotSymbol.gms_slot_0));
    }

    /// <summary>
    /// The two refused removals differ. For coin no feature list exists at all, which gives the
    /// warning; for gms_slot_0 there is a list but no entry from "SomeoneElse", so the mission
    /// entry and its strip stay untouched.
    /// </summary>
    [Fact]
    public async Task Removing_a_symbol_without_a_list_warns_and_a_source_without_an_entry_changes_nothing()
    {
        await using var slot = await StartAsync();
        using var bundle = new SymbolBundle();
        await slot.App.RunAsync(() => slot.Slot.AddSymbolAsync(SlotSymbol.gms_slot_0, bundle.Name, "mission_icon", MissionSource));
        var strip = slot.Slot.SlotBar1!.Symbols.ToArray();

        slot.Slot.RemoveSymbol(SlotSymbol.coin, MissionSource, true);
        slot.Slot.RemoveSymbol(SlotSymbol.gms_slot_0, "SomeoneElse", true);

        Assert.Equal(1, slot.Logs.Count(LogType.Warning, "newSymbol was deleted before coin"));
        Assert.Equal(strip, slot.Slot.SlotBar1.Symbols);
        Assert.Single(slot.Slot.FeatureSymbols(SlotSymbol.gms_slot_0));
    }

    [Fact]
    public async Task The_win_text_plays_its_show_and_hide_states_and_update_only_sets_the_text()
    {
        await using var slot = await StartAsync();
        var gui = slot.Slot.slotGuiControl!;
        var animator = gui.winTextAnimator!;

        slot.Slot.ActivateWinText(new global::Tools.SorvString("k", "5,000"));
        slot.App.Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(SlotGuiControl.ShowState));
        Assert.Equal("5,000", gui.winText!.Text);
        Assert.Equal(SlotAssetTemplates.WinTextPosition, animator.Transform.LocalPosition);

        slot.Slot.ClearWinText();
        slot.App.Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(SlotGuiControl.HideState));

        // The text is changed while the animator is in its hide state and must stay there, since
        // UpdateWinText sets the text without starting the show animation as ActivateWinText does.
        gui.UpdateWinText(new global::Tools.SorvString("k", "RAID"));
        slot.App.Host.Step();
        Assert.Equal("RAID", gui.winText.Text);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(SlotGuiControl.HideState));
    }

    /// <summary>
    /// The callback comes from an event in the animation, so it has not run right after the call
    /// and arrives within five seconds. Calling the event once more by hand must not run it again,
    /// or the spins could be credited twice.
    /// </summary>
    [Fact]
    public async Task The_spins_counter_shows_the_count_and_completes_once_at_its_animation_event()
    {
        await using var slot = await StartAsync();
        var gui = slot.Slot.slotGuiControl!;
        var completed = 0;

        slot.Slot.GameObject.GetComponentInChildren<SpinsFromShieldsCounter>(true)!.PlayAddSpinsFromShields(7, () => completed++);

        Assert.Equal("+7", gui.spinsCountText!.Text);
        Assert.Equal(0, completed);
        Assert.True(slot.App.Host.RunUntil(() => completed > 0, 5));
        gui.animatorEventComponent!.CallEvent();
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// The screen size is swapped after the canvas is created, and the expected size belongs to the
    /// second one, without a frame in between. For 1080 by 1920 the screen becomes 1920 by 1080, so
    /// the width is 1000 * 1920 / 1080, about 1778. A height of 1000 units at scale 0.01 gives the
    /// ten world units.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void The_slot_canvas_spans_the_screen_height_in_ten_world_units(int width, int height)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(width, height);
        var canvas = new GameObject("SlotCanvas", typeof(RectTransform)).AddComponent<SlotCanvas>();
        Screen.SetSize(height, width);

        var rect = (RectTransform)canvas.Transform;
        Assert.Equal(new Vector2(1000f * height / width, 1000f), rect.SizeDelta);
        Assert.Equal(new Vector3(0.01f), rect.LocalScale);
    }

    public void Dispose()
    {
        // These names are static and were filled by the started game, so they are reset here to
        // keep one test's villages out of the next.
        GameData.islandsNames = null;
        GameData.slotsNames = null;
        SettingsData.ClearProfileDefaults();
    }

    /// <summary>The slot over a guest of the default content's villages, once the village's slot asset is placed.</summary>
    private static async Task<SlotHarness> StartAsync()
    {
        var slot = await SlotHarness.StartAsync(villageSlots: [.. VillageNames]);
        WaitForSlot(slot, VillageNames[0]);
        return slot;
    }

    /// <summary>
    /// Matches the start of the name, since a placed instance can carry a suffix. While CurrentSlot
    /// is null the comparison is false and the wait goes on.
    /// </summary>
    private static void WaitForSlot(SlotHarness slot, string village) =>
        slot.WaitRealtime(() => slot.Slot.CurrentSlot?.Name.StartsWith("Slot_" + village, StringComparison.Ordinal) == true, "the slot of " + village + " was not placed");

    /// <summary>
    /// Expects the feature symbol in the last place of barSymbols and of the three strips, exactly
    /// one longer than startCount. The element names tell which feature is shown, because the
    /// symbol itself is the same for both.
    /// </summary>
    private static void AssertFeaturePicture(SlotHarness slot, int startCount, string icon, Engine.Rendering.Sprite sprite)
    {
        Assert.Equal(SlotSymbol.gms_slot_0, slot.Slot.barSymbols[^1]);
        foreach (var bar in new[] { slot.Slot.SlotBar1!, slot.Slot.SlotBar2!, slot.Slot.SlotBar3! })
        {
            Assert.Equal(startCount + 1, bar.Symbols.Count);
            Assert.Equal(SlotSymbol.gms_slot_0, bar.Symbols[^1]);
            Assert.Equal(icon, bar.RegularElements[^1].Name);
            Assert.Same(sprite, bar.RegularElements[^1].GetComponent<Image>()!.Sprite);
            Assert.Equal(icon + "_blured", bar.BluredElements[^1].Name);
            Assert.Equal(bar.Symbols.Count, bar.RegularElements.Count);
        }
    }

    /// <summary>
    /// A result with the feature symbol on one reel only, which is enough to ask whether that
    /// symbol can be shown.
    /// </summary>
    private static SlotResult GmsResult() => new(SlotSymbol.gms_slot_0, SlotSymbol.coin, SlotSymbol.coin, WinState.NoReward, 0);

    private static JsonArray Defaults(params (string Name, string Value)[] entries) =>
        [.. entries.Select(e => (JsonNode)new JsonObject { ["name"] = e.Name, ["value"] = e.Value })];

    /// <summary>The slot screen alone on a headless host, its strips not yet built, with some server defaults.</summary>
    private sealed class ScreenFixture : IDisposable
    {
        public ScreenFixture(SlotSymbol extraBase, params (string Name, string Value)[] defaults)
        {
            // The order matters: state left by an earlier run is cleared first, the host exists
            // before objects are created, and the screen size and settings are in place before the
            // screen is built from them.
            FreshRun.Reset();
            Host = new HeadlessHost();
            Screen.SetSize(1080, 1920);
            SettingsData.UpdateDefaults(Defaults(defaults), "t1");
            Slot = SlotMachineScreen.Build(Ui.Canvas("Slot"));
            // Added before the first frame, so the extra symbol is already in the base list when
            // the strips are built from it.
            Slot.barSymbols.Add(extraBase);
            Bars = [Slot.SlotBar1!, Slot.SlotBar2!, Slot.SlotBar3!];
        }

        public HeadlessHost Host { get; }

        public SlotMachineManager Slot { get; }

        public SlotBarManager[] Bars { get; }

        public void Dispose()
        {
            SettingsData.ClearProfileDefaults();
            Host.Dispose();
        }
    }

    /// <summary>A loaded bundle with two feature pictures and their blurred twins, and one picture without a twin.</summary>
    private sealed class SymbolBundle : IDisposable
    {
        private static readonly string[] Icons = ["mission_icon", "mission_icon_blured", "tournament_icon", "tournament_icon_blured", "lonely_icon"];
        private readonly AssetBundle _bundle;

        /// <summary>
        /// Registers one template builder per icon, writes a manifest that points to those builders
        /// into a zip in memory, and loads the bundle from its bytes. The builders have to be
        /// registered under the same paths the manifest names.
        /// </summary>
        public SymbolBundle()
        {
            foreach (var icon in Icons)
            {
                var sprite = SpriteOf(icon);
                ResourceCatalog.RegisterTemplate(BuilderPath(icon), () =>
                {
                    var root = new GameObject(icon, typeof(RectTransform));
                    root.AddComponent<Image>().Sprite = sprite;
                    return root;
                });
            }

            var assets = new JsonArray([.. Icons.Select(i => (JsonNode)new JsonObject { ["name"] = i, ["type"] = "template", ["builder"] = BuilderPath(i) })]);
            var manifest = new JsonObject { ["name"] = Name, ["version"] = 1, ["assets"] = assets };
            using var zip = new MemoryStream();
            // The block must end before ToArray is called, because a zip archive writes its
            // directory only when it is disposed. The writer is disposed before the archive, and
            // leaveOpen keeps the memory stream usable afterwards.
            using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
            {
                using var writer = new StreamWriter(archive.CreateEntry(AssetBundle.ManifestFileName).Open(), new UTF8Encoding(false));
                writer.Write(manifest.ToJsonString());
            }

            // Captures what the loader logs, so that a null result can be reported with its reason
            // in the exception.
            using var logs = new LogCapture();
            _bundle = AssetBundle.LoadFromMemory(zip.ToArray()) ?? throw new InvalidOperationException("the test bundle did not load: " + string.Join(";", logs.Messages.Select(m => m.Message)));
        }

        public string Name => "gms_symbols.100";

        public Engine.Rendering.Sprite MissionSprite => SpriteOf("mission_icon");

        public Engine.Rendering.Sprite TournamentSprite => SpriteOf("tournament_icon");

        public void Dispose()
        {
            _bundle.Unload(true);
            foreach (var icon in Icons)
            {
                ResourceCatalog.Unregister(BuilderPath(icon));
            }
        }

        private static string BuilderPath(string icon) => "Tests/FeatureSymbols/" + icon;

        /// <summary>
        /// The two features get different sprites, so Assert.Same can tell them apart. A blurred
        /// twin shares the sprite of its sharp icon, which is why blurred elements are compared by
        /// name instead.
        /// </summary>
        private static Engine.Rendering.Sprite SpriteOf(string icon) => icon.StartsWith("tournament", StringComparison.Ordinal) ? Kit.Sprite("icon_plus") : Kit.Sprite("star");
    }
}
