/*
 * Drives the player's own village through the running game against the local server, with
 * structure states given as codes such as 355. StartWithOwnVillageAsync puts an intact house and
 * farm on the server, loads the island from that state and marks the application as loaded. One
 * test changes the server's state and sends the game through a pause, expecting the return itself
 * to redraw the village. The other calls RefreshMyIsland directly while an attack or a raid is on
 * and expects nothing to change.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Network;
using Brakkon.Network.Models;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using GUI;
using Island;

namespace Brakkon.Game.Tests.Village;

/// <summary>The player's own village redrawn when its state changed while the game sat in the background.</summary>
public sealed class VillageRefreshTests
{
    /// <summary>
    /// The hundreds digit is the level and the views are indexed from zero, so a house at 355 or
    /// 353 is drawn by structures[2]. The farm's 120 stands for a state with no active structure,
    /// just rubble.
    /// </summary>
    private const string IntactHouse = "355";
    private const string DamagedHouse = "353";
    private const string IntactFarm = "255";
    private const string RuinedFarm = "120";

    [Fact]
    public async Task A_village_attacked_while_in_the_background_shows_its_new_damage_on_the_return_and_leaves_the_untouched_structures_as_they_were()
    {
        await using var slot = await StartWithOwnVillageAsync();
        var islands = slot.App.Binder.GetInstance<IslandManager>();
        var setup = islands.CurrentIslandSetup!;
        var house = setup.structureSetup[(int)StructureIndex.House];
        var farm = setup.structureSetup[(int)StructureIndex.Farm];
        // Kept by reference before the attack, so the later Assert.Same can tell an untouched
        // statue from one that was replaced by an equal one.
        var statueShown = setup.structureSetup[(int)StructureIndex.Statue].GetActiveStructure();
        // The intact picture and the absence of smoke are checked first; without this the damage
        // seen later could have been there from the start.
        Assert.True(house.structures[2].structureImage!.ActiveSelf);
        Assert.DoesNotContain(house.smokeDatas, s => s.smokeItem!.ActiveSelf);

        // Changes the server's copy alone. The game still holds 355 until it comes back from the
        // background.
        await SetStructuresAsync(slot, DamagedHouse, RuinedFarm);
        slot.App.Host.SetPaused(true);
        // The step between the two calls lets the game loop run while paused; without it the pause
        // would be lifted before the loop had run.
        slot.App.Host.Step();
        slot.App.Host.SetPaused(false);
        // No test code asks for a refresh here, so the damage can appear only if the return
        // fetches the new state and redraws the house.
        slot.WaitRealtime(() => house.structures[2].damagedImage!.ActiveSelf, "the house did not show its damage after the return");

        Assert.False(house.structures[2].structureImage!.ActiveSelf);
        Assert.Contains(house.smokeDatas, s => s.smokeItem!.ActiveSelf);
        Assert.True(house.BuildingUiView!.IsFixActive, "the damaged house offers no repair");
        Assert.Null(farm.GetActiveStructure());
        Assert.True(farm.destroyedImage!.Transform.GetChild(0).GameObject.ActiveSelf, "the ruined farm shows no rubble");
        Assert.Same(statueShown, setup.structureSetup[(int)StructureIndex.Statue].GetActiveStructure());
        // The model has to follow the picture: the string 353 from the server is read back as a
        // number from the island's info.
        Assert.Equal(353, islands.CurrentIslandInfo!.GetState(StructureIndex.House));
    }

    [Theory]
    [InlineData(GameState.Attack)]
    [InlineData(GameState.Steal)]
    public async Task A_refresh_during_an_attack_or_a_raid_changes_nothing(GameState state)
    {
        await using var slot = await StartWithOwnVillageAsync();
        var islands = slot.App.Binder.GetInstance<IslandManager>();
        var house = islands.CurrentIslandSetup!.structureSetup[(int)StructureIndex.House];
        // The state is set directly, without playing an attack or raid, because the refresh is
        // expected to depend on it.
        slot.App.Binder.GetInstance<NavigationManager>().CurrentGameState = state;
        // The house differs from the loaded village (353 against 355) while the farm stays the
        // same, so a refresh that went through would show in both checks below.
        var changed = new IslandInfo(new VillageModel { Level = 0, Structures = Structures(DamagedHouse, IntactFarm) });

        slot.App.Host.RunOnLoop(() => islands.RefreshMyIsland(changed, "test", false));

        Assert.True(house.structures[2].structureImage!.ActiveSelf);
        Assert.Equal(355, islands.CurrentIslandInfo!.GetState(StructureIndex.House));
    }

    /// <summary>
    /// The order matters: the server's village is written first, then read into PlayerData, because
    /// LoadIslandAsync takes its island from PlayerData.data. The manager is initialised and given
    /// its holder before that load, and the application is marked as loaded last, once the village
    /// stands.
    /// </summary>
    private static async Task<SlotHarness> StartWithOwnVillageAsync()
    {
        var slot = await SlotHarness.StartAsync();
        await SetStructuresAsync(slot, IntactHouse, IntactFarm);
        var state = JsonSerializer.Deserialize<StateModel>((await slot.App.Server.GetStateAsync(slot.App.UserId)).ToJsonString())!;
        var islands = slot.App.Binder.GetInstance<IslandManager>();
        slot.App.Host.RunOnLoop(() =>
        {
            global::PlayerData.UpdateData(state);
            islands.Initialise();
            islands.OnAwake(slot.App.Binder.GetInstance<IGameUi>().VillageHolderView!.Transform);
        });
        await slot.App.RunAsync(() => islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true));
        slot.App.Binder.GetInstance<ApplicationStateManager>().SetApplicationLoaded();
        return slot;
    }

    /// <summary>
    /// Replaces the whole village node and writes the rest of the state back as it was read.
    /// Statue, crop and ship get fixed codes, so two calls differ in the house and farm alone.
    /// </summary>
    private static async Task SetStructuresAsync(SlotHarness slot, string house, string farm)
    {
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        state["village"] = new JsonObject
        {
            ["level"] = 0,
            ["structures"] = new JsonObject { ["house"] = house, ["statue"] = "255", ["crop"] = "0", ["farm"] = farm, ["ship"] = "0" },
        };
        await slot.App.SetStateAsync(state);
    }

    /// <summary>
    /// Uses the same fixed statue, crop and ship codes as SetStructuresAsync, so a model built here
    /// matches the loaded village except for the two arguments.
    /// </summary>
    private static StructuresModel Structures(string house, string farm) =>
        new() { House = house, Statue = "255", Crop = "0", Farm = farm, Ship = "0" };
}
