/*
 * Checks which picture files IslandManager picks for a village and when they are downloaded, shown
 * or waited for. The first tests compare the picked loaders by file name without downloading
 * through a village. The others start a slot harness whose player owns village 0, load or preload
 * an island, and compare the server's record of requests with the sprites on the current island
 * setup. Placing a village and finishing its pictures are separate steps, so tests await
 * PicturesLoading or the remaining pass only where they need all of them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Network.Models;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.UI;
using General.ApplicationNavigation.Models;
using GUI;
using Island;
using Tools.Textures;

namespace Brakkon.Game.Tests.Village;

/// <summary>
/// A village's pictures come from its images on the content server, picked for the occasion: all of the own village,
/// what an attack or a raid can show of a victim's, one level of a preloaded village and the rest later.
/// </summary>
public sealed class VillagePictureDownloadTests
{
    private const string AmberImages = "/resources/brakkon/images/village-amber_vale/structures/";
    private const string FrostImages = "/resources/brakkon/images/village-frost_harbor/structures/";
    /// <summary>
    /// The pause after a failed download before it is tried again; the missing-picture test runs
    /// the loop just past it.
    /// </summary>
    private const double DownloadOrchestratorRetryWait = 30;

    /// <summary>
    /// The first rocket on an intact house can only damage it at its level; each further one can
    /// cost a level. So "355" under three hits may end at level 1 damaged, while "253", already
    /// damaged, can go through level 1 to destroyed. The picture shown before the attack is
    /// included, and an unbuilt structure needs none.
    /// </summary>
    [Theory]
    [InlineData("355", 1, "house_3.png house_3_damaged.png")]
    [InlineData("355", 3, "house_3.png house_3_damaged.png house_2_damaged.png house_1_damaged.png")]
    [InlineData("151", 1, "house_1_damaged.png house_destroyed.png")]
    [InlineData("253", 3, "house_2_damaged.png house_1_damaged.png house_destroyed.png")]
    [InlineData("150", 3, "house_destroyed.png")]
    [InlineData("0", 3, "")]
    public async Task An_attack_fetches_only_what_its_rockets_can_turn_a_structure_into(string code, int hits, string expected)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var house = VillageTemplates.BuildVillageRoot().GetComponent<IslandSetup>()!.structureSetup[(int)StructureIndex.House];
        var info = new StructureInfo(int.Parse(code, System.Globalization.CultureInfo.InvariantCulture));
        var loaders = new List<ImageToTexture>();

        IslandManager.AddAttackImages(loaders, house, info, info.Level, hits);

        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), Files(loaders));
    }

    [Fact]
    public async Task Each_occasion_picks_its_own_pictures_of_the_same_village()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var islands = app.Binder.GetInstance<IslandManager>();
        var setup = VillageTemplates.BuildVillageRoot().GetComponent<IslandSetup>()!;
        // The codes cover each condition once: intact, damaged, destroyed and unbuilt, with a
        // second intact one at level 1.
        var island = new IslandInfo(new VillageModel
        {
            Level = 0,
            Structures = new StructuresModel { House = "355", Statue = "252", Crop = "150", Farm = "0", Ship = "155" },
        });

        // A raid shows the village as it stands, so each built structure needs just the picture of
        // its present condition and the unbuilt farm none.
        var raid = Files(islands.GetStructureImagesForAllLevels(island, setup, GameState.Steal));
        var own = Files(islands.GetStructureImagesForAllLevels(island, setup, GameState.IslandView));
        // Level index 0 means the first level. The structure codes play no part here: the house is
        // at level 3 and still yields house_1.png.
        var first = Files(islands.GetStructureImagesForLevel(island, setup, 0));
        // The leading entry of this list is skipped in the comparison below, so that the
        // background counts once.
        var remaining = Files(islands.GetRemainingStructureImages(island, setup, 0));

        Assert.Equal(["background.png", "house_3.png", "statue_2_damaged.png", "crop_destroyed.png", "ship_1.png"], raid);
        // One background, and for each of the five structures an intact and a damaged picture per
        // level plus a single destroyed one.
        Assert.Equal(1 + (5 * ((VillageTemplates.LevelsPerStructure * 2) + 1)), own.Count);
        Assert.Equal(["background.png", "house_1.png", "statue_1.png", "crop_1.png", "farm_1.png", "ship_1.png"], first);

        // The first pass and the remaining one together make every picture, each once.
        Assert.Equal(own.Order(StringComparer.Ordinal), first.Concat(remaining.Skip(1)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task The_own_village_downloads_every_picture_from_its_images_and_shows_them()
    {
        await using var slot = await StartAsync(house: "355");
        var islands = slot.App.Binder.GetInstance<IslandManager>();

        await slot.App.RunAsync(() => islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true));
        // Loading the island returns once the village is placed, so the downloads have to be
        // awaited separately before they are counted.
        await slot.App.RunAsync(() => islands.PicturesLoading);

        var fetched = await FetchedAsync(slot, AmberImages);
        Assert.Equal(1 + (5 * ((VillageTemplates.LevelsPerStructure * 2) + 1)), fetched.Count);
        // The structures array starts at level 1, so index 2 is the level 3 that code "355" shows.
        var house = islands.CurrentIslandSetup!.structureSetup[(int)StructureIndex.House].structures[2].structureImage!.GetComponent<Image>()!;
        var background = islands.CurrentIslandSetup.background!.GetComponent<Image>()!;
        Assert.True(house.Enabled && background.Enabled, "the downloaded pictures are not shown");
        // The size tells the downloaded picture from whatever the image held before.
        Assert.Equal((160, 160), ((int)house.Sprite!.Rect.Width, (int)house.Sprite.Rect.Height));
        Assert.True(background.Sprite!.Rect.Width > 100, "the background is not the downloaded picture");
    }

    [Fact]
    public async Task A_preloaded_village_fetches_one_level_and_the_rest_comes_with_the_remaining_pass_which_a_higher_build_waits_on()
    {
        await using var slot = await StartAsync(house: "0");
        var islands = slot.App.Binder.GetInstance<IslandManager>();
        var frost = new IslandInfo(1);

        // No setup is passed and the island has nothing built, so only the first level is fetched,
        // ready for the first builds.
        await slot.App.RunAsync(() => islands.PreloadIslandAsync(frost, null));
        var first = await FetchedAsync(slot, FrostImages);
        // The preloaded village has to become the current one first, because the remaining pass
        // below works on CurrentIslandSetup.
        await slot.App.RunAsync(() => islands.UpdateUserIslandWithPreloaded(frost, true));
        Task? higherBuild = null;
        // Both start as the opposite of what is expected, so the checks cannot pass unless the
        // callback has really set them.
        var (firstLevelAtOnce, higherAtOnce) = (false, true);
        // Both waits are read in the same callback that starts the remaining pass, before its
        // downloads can finish; afterwards each would look completed. Returning the pass makes
        // RunAsync wait for its end.
        await slot.App.RunAsync(() =>
        {
            var remaining = islands.PreloadRemainingVillageStructures(frost, islands.CurrentIslandSetup);
            higherBuild = islands.WaitLoadRemainingImagesForVillage((int)StructureIndex.House, 2);
            (firstLevelAtOnce, higherAtOnce) = (islands.WaitLoadRemainingImagesForVillage((int)StructureIndex.House, 1).IsCompleted, higherBuild.IsCompleted);
            return remaining;
        });

        // A build to level 1 needs pictures the preload already brought, so its wait is over at
        // once, while level 2 depends on the remaining pass.
        Assert.True(firstLevelAtOnce, "a first-level build waits on the remaining pictures");
        Assert.False(higherAtOnce, "a higher build does not wait on the remaining pictures");
        Assert.True(higherBuild!.IsCompleted, "the wait of a higher build outlives the remaining pass");
        Assert.Equal(["background.png", "crop_1.png", "farm_1.png", "house_1.png", "ship_1.png", "statue_1.png"], first.Order(StringComparer.Ordinal));
        var all = await FetchedAsync(slot, FrostImages);
        Assert.Equal(1 + (5 * ((VillageTemplates.LevelsPerStructure * 2) + 1)), all.Count);
        // Index 4 is the fifth level, whose damaged picture can only have come with the remaining
        // pass.
        var ship = islands.CurrentIslandSetup!.structureSetup[(int)StructureIndex.Ship].structures[4].damagedImage!.GetComponent<Image>()!;
        Assert.NotNull(ship.Sprite);
    }

    [Fact]
    public async Task An_attack_s_new_target_preloaded_behind_the_shown_village_shows_its_built_levels_at_once()
    {
        await using var slot = await StartAsync(house: "0");
        var islands = slot.App.Binder.GetInstance<IslandManager>();
        var target = new IslandInfo(new VillageModel
        {
            Level = 1,
            Structures = new StructuresModel { House = "355", Statue = "0", Crop = "0", Farm = "0", Ship = "0" },
        });

        // With own set to false the preload follows the target's codes, so the level 3 house comes
        // along and not just first-level pictures.
        await slot.App.RunAsync(() => islands.PreloadIslandAsync(target, null, own: false));
        await slot.App.RunAsync(() => islands.UpdateUserIslandWithPreloaded(target, false));

        // Nothing waits for further downloads between the switch and this check: the sprite must
        // be there as soon as the village is shown.
        var house = islands.CurrentIslandSetup!.structureSetup[(int)StructureIndex.House].structures[2].structureImage!.GetComponent<Image>()!;
        Assert.NotNull(house.Sprite);
        Assert.Contains("house_3.png", await FetchedAsync(slot, FrostImages));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("late")]
    public async Task A_missing_or_late_picture_never_holds_the_village_shows_its_placeholder_and_is_drawn_when_it_arrives(string fault)
    {
        await using var slot = await StartAsync(house: "155");
        var islands = slot.App.Binder.GetInstance<IslandManager>();
        var dialogs = 0;
        // The handler is static, so the finally block clears it; otherwise it would go on counting
        // dialogs raised by later tests.
        NativeNotification.Handler = (_, _, _, _, _) => dialogs++;
        try
        {
            const string picture = AmberImages + "house_1.png";
            if (fault == "missing")
            {
                // Up to 100 requests get a 404, so retries keep failing until the faults are
                // cleared.
                await slot.App.Server.FailNextAsync(picture, 100, status: 404);
            }
            else
            {
                // The request is accepted but left unanswered until the held one is released, so
                // here no download has failed.
                await slot.App.Server.HoldNextAsync(picture, 1);
            }

            using var log = new LogCapture();

            // The village is placed and set up while the picture is still missing: nothing waits for it.
            await slot.App.RunAsync(() => islands.LoadIslandAsync(global::PlayerData.data.IslandInfo, own: true));

            var house = islands.CurrentIslandSetup!.structureSetup[(int)StructureIndex.House];
            var loader = house.structures[0].structureImage!.GetComponent<ImageToTexture>()!;
            var image = loader.GameObject.GetComponent<Image>()!;
            // This has to be checked before the fault is lifted, while the download is still open.
            Assert.False(islands.PicturesLoading.IsCompleted, "the missing picture is no longer being fetched");
            Assert.NotNull(loader.Placeholder);
            Assert.True(image.Enabled && ReferenceEquals(image.Sprite, loader.Placeholder), "the missing picture does not show its placeholder");
            // The damaged picture of the same level has no fault on it, which shows that one stuck
            // download does not keep its neighbours from being drawn.
            Assert.True(house.structures[0].damagedImage!.GetComponent<ImageToTexture>()!.ShowsDownloaded, "a picture that arrived is not drawn");
            Assert.True(house.BuildingUiView!.GameObject.ActiveInHierarchy, "the village is not set up");

            // Once the server has it, the picture is drawn on the shown village, with no dialog on the way.
            if (fault == "missing")
            {
                await slot.App.Server.ClearFaultsAsync();
                // Clearing the faults is not enough for a picture that failed: the loop has to
                // pass the retry wait before it is requested again.
                slot.App.Host.RunFor(DownloadOrchestratorRetryWait + 1);
            }
            else
            {
                await slot.App.Server.ReleaseHeldAsync();
            }

            await slot.App.RunUntilAsync(() => loader.ShowsDownloaded, 20);
            // ShowsDownloaded alone is not trusted: the image must be enabled, hold a sprite other
            // than the placeholder and have the size of the real picture.
            Assert.True(image.Enabled && !ReferenceEquals(image.Sprite, loader.Placeholder));
            Assert.Equal((160, 160), ((int)image.Sprite!.Rect.Width, (int)image.Sprite.Rect.Height));
            Assert.Equal(0, dialogs);
        }
        finally
        {
            NativeNotification.Handler = null;
        }
    }

    /// <summary>
    /// Only the last part of the path is kept, so the expected names need no village folder.
    /// </summary>
    private static List<string> Files(IEnumerable<ImageToTexture> loaders) =>
        [.. loaders.Select(loader => loader.ImageUrlSuffix!.Split('/')[^1])];

    /// <summary>
    /// Only answered downloads count, and a file fetched twice appears once, so the counts built on
    /// this give distinct pictures and not requests.
    /// </summary>
    private static async Task<List<string>> FetchedAsync(SlotHarness slot, string folder) =>
        [.. (await slot.App.Server.RequestsAsync(folder)).OfType<JsonNode>()
            .Where(request => request["status"]!.GetValue<int>() == 200)
            .Select(request => request["path"]!.GetValue<string>()[folder.Length..])
            .Distinct(StringComparer.Ordinal)];

    /// <summary>A guest whose own village (the first) has the house given, the profile's villages and their images registered as a login does.</summary>
    private static async Task<SlotHarness> StartAsync(string house)
    {
        // The order of the names decides the village numbers: level 0 is Amber Vale and level 1
        // Frost Harbor, matching the two image folders above.
        var slot = await SlotHarness.StartAsync(villageSlots: ["Amber Vale", "Frost Harbor", "Sunspire", "Mosswood", "Ember Reach"]);
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        state["village"] = new JsonObject
        {
            ["level"] = 0,
            ["structures"] = new JsonObject { ["house"] = house, ["statue"] = "0", ["crop"] = "0", ["farm"] = "0", ["ship"] = "0" },
        };
        await slot.App.SetStateAsync(state);
        var applied = JsonSerializer.Deserialize<StateModel>((await slot.App.Server.GetStateAsync(slot.App.UserId)).ToJsonString())!;
        var islands = slot.App.Binder.GetInstance<IslandManager>();
        // The player data is updated before the island manager is initialised and given its
        // canvas, all in one callback on the game loop, so a test never sees a half-prepared
        // manager.
        slot.App.Host.RunOnLoop(() =>
        {
            global::PlayerData.UpdateData(applied);
            islands.Initialise();
            islands.OnAwake(Ui.Canvas("Village").Transform);
        });
        return slot;
    }
}
