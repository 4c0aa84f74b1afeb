/*
 * Plays one case for each village in the shipped profile, against a local server whose new player
 * starts in that village. ShowOwnVillageAsync brings the served state, the prices, the village and
 * the screen into place, in that order. The test then taps the build buttons one after another
 * through the input device and checks each tap twice: by the completion signal inside the game and
 * by the upgrade request the server received.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Network;
using Brakkon.Testing;
using Data.PlayerData.StatsManager;
using Engine.UI;
using Feature.Village;
using Feature.Village.Signals;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using GUI;
using Island;

namespace Brakkon.Game.Tests.Village;

/// <summary>
/// The village screen of each village the default content ships, from its own bundle: a tap at the centre of a
/// structure's build button, through the event system, builds that structure on the local server.
/// </summary>
public sealed class VillageButtonTapTests
{
    /// <summary>The villages of the shipped profile, by number.</summary>
    public static TheoryData<int, string> ShippedVillages()
    {
        // Read from the test's output directory while the cases are being made, so a missing file
        // or key stops the cases from being listed at all.
        var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "profiles", "local_default.json")))!;
        var villages = profile["data"]!["data"]!["village"]!["config"]!.AsArray();
        var data = new TheoryData<int, string>();
        // The position in the array is the village's level, counted from 0, and is later written
        // as such into the new player's state.
        for (var level = 0; level < villages.Count; level++)
        {
            data.Add(level, villages[level]!["name"]!.GetValue<string>());
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedVillages))]
    public async Task A_tap_at_the_centre_of_each_build_button_builds_that_structure(int level, string village)
    {
        // Declared before the harness, so it is disposed after it and the folder outlives the
        // server that is pointed at it.
        using var content = new TempFolder("brakkon-village-taps");

        // Unbuilt plots and built ones side by side, so both kinds of plot are tapped.
        File.WriteAllText(content.File("new-player.json"), new JsonObject
        {
            ["user"] = new JsonObject { ["isFtueDone"] = true },
            ["currencies"] = new JsonObject { ["xp"] = 0, ["spins"] = 50, ["dice"] = 0, ["coins"] = 10_000_000, ["shields"] = 0 },
            ["village"] = new JsonObject
            {
                ["level"] = level,
                ["structures"] = new JsonObject { ["house"] = "155", ["statue"] = "0", ["crop"] = "0", ["farm"] = "155", ["ship"] = "0" },
            },
        }.ToJsonString());
        // The bundles of all shipped villages are named, not just the one under test, and the
        // content directory is redirected to the folder with the new player written above.
        await using var slot = await SlotHarness.StartAsync(villageSlots: [.. ShippedVillages().Select(row => (string)row[1])],
            configure: options => options with { ContentDirectory = content.Path });
        var app = slot.App;
        var built = new List<BuildContextModel>();
        // Subscribed before the first tap. The list gains an entry per finished build, and the
        // loop below relies on that count.
        app.Binder.GetInstance<BuildStructureCompleteSignal>().AddListener(built.Add);
        var islands = await ShowOwnVillageAsync(slot);
        Assert.Equal(level, islands.CurrentIslandInfo!.Level);
        Assert.Equal(village, islands.CurrentIslandSetup!.Transform.Find(VillageTemplates.TitleName)!.GetComponent<TextGraphic>()!.Text);

        var upgrades = "/api/v1/users/" + app.UserId + "/village/upgrade";
        // The index doubles as the number of builds already made: before tap 2 (index 2) two
        // builds and two requests exist, and after it there must be three of each. One tap that
        // builds twice or not at all therefore fails here.
        for (var index = 0; index < (int)StructureIndex.COUNT; index++)
        {
            var view = islands.CurrentIslandSetup.structureSetup[index].BuildingUiView!;
            // The button has to be both shown and interactable, or the tap would land on a button
            // that takes no press.
            slot.WaitRealtime(() => view.IsUpgradeActive && view.UpgradeButton!.Interactable, "no build button on the " + (StructureIndex)index);

            Tap(slot, Centre((RectTransform)view.UpgradeButton!.Transform));
            slot.WaitRealtime(() => built.Count > index, "the tap on the " + (StructureIndex)index + "'s button built nothing");

            // The paths are compared in full after the query, so only requests to the upgrade
            // address itself are counted.
            var requests = (await app.Server.RequestsAsync(upgrades)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == upgrades).ToList();
            Assert.Equal(index + 1, requests.Count);
            // The recorded body is a string holding JSON, hence the second parse. The newest
            // request is the one this tap caused, and it names the structure in lower case.
            var structure = JsonNode.Parse(requests[^1]["body"]!.GetValue<string>())!["structure"]!.GetValue<string>();
            var tapped = ((StructureIndex)index).ToString().ToLowerInvariant();
            Assert.True(structure == tapped, "the tap on the " + tapped + "'s button built the " + structure);
            Assert.True(built[^1].IsSuccess, "the " + (StructureIndex)index + "'s build failed");
        }
    }

    /// <summary>The served state applied and priced, the player's village placed from its bundle, and the screen moved to it.</summary>
    private static async Task<IslandManager> ShowOwnVillageAsync(SlotHarness slot)
    {
        var app = slot.App;
        // The server's state goes through its JSON text to become the client's own model, the form
        // the update calls below take.
        var state = JsonSerializer.Deserialize<StateModel>((await app.Server.GetStateAsync(app.UserId)).ToJsonString())!;
        var prices = app.Binder.GetInstance<IVillagePricesProvider>();
        app.Host.RunOnLoop(() =>
        {
            global::PlayerData.UpdateData(state);
            app.Binder.GetInstance<IStatsManager>().UpdateAllStats(state, silent: true);
            app.Binder.GetInstance<IVillagePricesUpdater>().FetchPrices();
        });
        // FetchPrices only starts the request. A price above zero for the house shows that the
        // answer has been applied; buttons need prices before they can be offered.
        slot.WaitRealtime(() => prices.GetPrice(StructureIndex.House, 0, false) > 0, "the village prices did not arrive");
        var islands = app.Binder.GetInstance<IslandManager>();
        islands.Initialise();
        // The manager receives the holder the village is placed under before the load that places
        // it.
        islands.OnAwake(app.Binder.GetInstance<IGameUi>().VillageHolderView!.Transform);
        await app.RunAsync(() => islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true));
        app.Host.RunOnLoop(() => app.Binder.GetInstance<NavigationManager>().MoveTo(SwitchGameStateEvent.ToVillage, "test", instant: true));
        var navigation = app.Binder.GetInstance<NavigationManager>();
        // Even an instant move is waited for until the state is the village and no transition is
        // left, since the taps depend on the final screen position.
        slot.WaitRealtime(() => navigation.CurrentGameState == GameState.IslandView && !navigation.IsInTransition, "the village screen did not come");
        app.Host.Step(2);
        return islands;
    }

    /// <summary>
    /// The midpoint of two opposite corners: (100, 40) and (300, 100) give (200, 70). The depth is
    /// dropped, as the input takes a flat point.
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>A press and release at the point, a frame each, as a finger's tap reaches the event system.</summary>
    private static void Tap(SlotHarness slot, Vector2 point)
    {
        // The frame between press and release lets the event system see the button held down;
        // released within the same frame, the press could go unnoticed.
        slot.App.Input.Press(point);
        slot.App.Host.Step();
        slot.App.Input.Release();
        slot.App.Host.Step();
    }
}
