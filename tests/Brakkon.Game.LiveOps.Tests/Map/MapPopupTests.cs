/*
 * Plays the map popup through in a logged-in game: opened by the player, after a village is
 * completed and after the last one. LoggedInAsync starts the game and sets the player's village,
 * MapPopupSteps.Open shows the popup with the MapArgs of the case, and RunUntil steps frames until
 * each stage of the animation is reached. Actions on the game go through RunOnLoop. Three helpers
 * write the content for a completion whose next village has no usable bundle, which is driven from
 * the last build up to the placed village.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Loop;
using Feature.Map;
using Feature.Village;
using Feature.Village.Signals;
using General.ApplicationState;
using General.GameRewards.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using GUI.Settings;
using General.Views.Popups.VillageCompletePopup;
using Island;
using ServerData;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Brakkon.Testing.Content;

namespace Brakkon.Game.Tests.Map;

/// <summary>The map popup in a logged-in game against the local server: looking at it, the move after a completion and its claim, the walk after the last village.</summary>
public sealed class MapPopupTests
{
    /// <summary>
    /// The list starts two items above the player's village but not before the first: level 3 gives
    /// 1, level 4 gives 2, and levels 0 and 1 both give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public async Task A_map_the_player_opens_lists_every_village_and_the_closing_item_from_two_above_the_players_village_and_counts_it_completed(int level, int top)
    {
        await using var game = await LoggedInAsync(level);
        // Capturing starts before the popup opens, so that the opened event is among the lines
        // counted below.
        using var log = new LogCapture();

        var popup = MapPopupSteps.Open(game, new MapArgs(MapArgs.MapActionSource.UserClick, 0, null, null, "None"));

        var count = ServerGameData.WorldData.Count;
        Assert.Equal(count + 1, popup.ListView!.ItemCount);
        Assert.Equal(top, popup.ListView.TopIndex);
        // When the player just looks at the map, the current village counts as completed: level 1
        // gives true, true and false for the rest.
        Assert.Equal(Enumerable.Range(0, count).Select(i => i <= level), popup.Villages.Select(v => v.IsCompleted));
        // The item after the last village is the closing one; it has a frame but no village behind
        // it.
        Assert.Null(popup.GetFrame(count)!.Data);
        Assert.Equal(MapFrameItemView.AppearNoShadowTrigger, popup.GetFrame(level)!.LastTrigger);
        Assert.True(popup.GetFrame(level)!.VillageIcon!.GameObject.ActiveSelf, "the player's village does not show its unlocked picture");
        Assert.True(popup.ClosePopupButton!.GameObject.ActiveSelf && popup.ClosePopupButton.Interactable, "no usable close button");
        Assert.Single(AnalyticsLog.Events(log.All(), MapView.MapOpenedEvent));

        game.Host.RunOnLoop(() => popup.ClosePopupButton.OnClick.Invoke());
        game.RunUntil(() => MapPopupSteps.Shown() is null, "the map to close");
        Assert.Single(AnalyticsLog.Events(log.All(), MapView.MapClosedEvent));
    }

    [Fact]
    public async Task The_menus_map_item_closes_the_menu_and_opens_the_map_for_looking_and_other_arguments_close_it_at_once()
    {
        await using var game = await LoggedInAsync(0);
        var viewManager = game.Binder.GetInstance<IViewManager>();
        game.Host.RunOnLoop(() => viewManager.ShowPopupWithArgs(MenuPopup.ScreenName, string.Empty, null, null, string.Empty));
        // A menu that is closing or not yet active does not count, since its items could not be
        // used.
        game.RunUntil(() => EngineObject.FindObjectOfType<MenuPopup>() is { IsClosing: false } menu && menu.IsActiveAndEnabled, "the menu");
        game.Host.Step(2);
        var menu = EngineObject.FindObjectOfType<MenuPopup>()!;

        // Each entry shows a pictogram of its own; the map's is the map pin, not an empty ring.
        var icons = menu.Items.Select(i => i.Transform.Find("Icon")!.GameObject.GetComponent<Engine.UI.Image>()!.Sprite).ToList();
        // Equal counts mean that no two entries share a sprite.
        Assert.Equal(icons.Count, icons.Distinct().Count());
        Assert.Same(ArtKit.ArtKit.Sprite("icon_map"), icons[menu.Items.ToList().FindIndex(i => i.Kind == MainMenuItemKind.Map)]);
        Assert.DoesNotContain(ArtKit.ArtKit.Sprite("ring"), icons);

        game.Host.RunOnLoop(() => menu.Items.Single(i => i.Kind == MainMenuItemKind.Map).Button!.OnClick.Invoke());
        game.RunUntil(() => MapPopupSteps.Shown() is { IsContentShown: true }, "the map");

        Assert.Equal(MapArgs.MapActionSource.UserClick, MapPopupSteps.Shown()!.MapArgs!.ActionSource);
        // Closing may destroy the menu or just deactivate it, so either state is accepted.
        game.RunUntil(() => menu.IsDestroyed || !menu.IsActiveAndEnabled, "the menu to close");
        game.Host.RunOnLoop(() => MapPopupSteps.Shown()!.ClosePopupClick());
        game.RunUntil(() => MapPopupSteps.Shown() is null, "the map to close");

        // The map's scene opened with plain arguments has nothing to show and closes itself.
        game.Host.RunOnLoop(() => viewManager.ShowPopupWithArgs(MapArgs.Scene, string.Empty, null, null, string.Empty));
        game.RunUntil(() => !viewManager.HasOpenPopups, "the map opened without map arguments to close");
        Assert.Null(MapPopupSteps.Shown());
    }

    [Fact]
    public async Task Frames_take_their_kinds_template_clamped_to_the_frame_templates_sit_by_side_and_a_reused_frame_shows_its_new_villages_pictures()
    {
        await using var game = await LoggedInAsync(0);
        var popup = MapPopupSteps.Open(game, new MapArgs(MapArgs.MapActionSource.UserClick, 0, null, null, "None"));
        var names = popup.TemplateNames;

        // The first item uses the first template whatever its kind, so kind 3 has no effect here.
        Assert.Equal(names[0], popup.GetPrefabNameByItemIndex(new IslandInfo(0) { Kind = 3 }, 0));
        Assert.Equal(names[2], popup.GetPrefabNameByItemIndex(new IslandInfo(0) { Kind = 2 }, 4));
        // The last template belongs to the closing item, so a kind that is too high stops at the
        // one before it, and -1 is raised to the first.
        Assert.Equal(names[^2], popup.GetPrefabNameByItemIndex(new IslandInfo(0) { Kind = 40 }, 4));
        Assert.Equal(names[0], popup.GetPrefabNameByItemIndex(new IslandInfo(0) { Kind = -1 }, 4));
        // The names of shown items end in two more characters than their template's, which the
        // range cuts off. The five villages use the first five templates in order, and item 5 uses
        // the closing one.
        Assert.Equal([names[0], names[1], names[2], names[3], names[4], names[^1]], Enumerable.Range(0, 6).Select(i => popup.ListView!.GetShownItemByItemIndex(i)!.Name[..^2]));

        // Even items from 2 sit on the left, odd items on the right; item 0 keeps its template's place.
        Assert.Equal(popup.GetFrame(2)!.FrameOffsetLeft, popup.GetFrame(2)!.Rect!.AnchoredPosition);
        Assert.Equal(popup.GetFrame(1)!.FrameOffsetRight, popup.GetFrame(1)!.Rect!.AnchoredPosition);
        // The trail of steps lies on the frame's own side: item 1 sits on the right and shows the
        // right-hand steps alone.
        Assert.True(popup.GetFrame(1)!.SubItemRightStepsView!.GameObject.ActiveSelf && !popup.GetFrame(1)!.SubItemLeftStepsView!.GameObject.ActiveSelf);

        // The same frame given Frost Harbor and then Sunspire ends with Sunspire's pictures and title.
        var frame = popup.GetFrame(1)!;
        var map = game.Binder.GetInstance<Feature.Map.Interfaces.IMapManager>();
        game.Host.RunOnLoop(() =>
        {
            // Both updates fall into one turn of the loop, so pictures requested for the first
            // village may arrive after the second is set and must not replace its own.
            frame.UpdateData(ServerGameData.WorldData[1], map, 1, false, 1);
            frame.UpdateData(ServerGameData.WorldData[2], map, 1, false, 1);
        });
        game.Host.Step(3);
        Assert.Equal("MapIcon_Sunspire_locked", frame.LockVillageIcon!.Sprite?.Name);
        // The number comes from the item index passed in, 1, and not from Sunspire's position in
        // the world data.
        Assert.Equal("2. Sunspire", frame.Title!.Text);
    }

    [Fact]
    public async Task After_a_completion_the_steps_play_the_next_frame_unlocks_and_the_claim_announces_the_new_village_once()
    {
        // The player is already on village 1 when the map opens; the popup shows the move there
        // from village 0, which the arguments name as the completed one.
        await using var game = await LoggedInAsync(1);
        var announced = new List<int>();
        var sequences = new List<(PendingReward Reward, string Source)>();
        // The listeners are added before the popup opens, so that an announcement made too early
        // would be caught as well.
        game.Host.RunOnLoop(() =>
        {
            game.Binder.GetInstance<VillageCompleteSignal>().AddListener(data => announced.Add(data.NewVillageNumber));
            game.Binder.GetInstance<VillageCompleteRewardSequenceStartSignal>().AddListener((reward, source) => sequences.Add((reward, source)));
        });
        var reward = Reward(("coins", 50000L), ("spins", 20L));

        var popup = MapPopupSteps.Open(game, new MapArgs(MapArgs.MapActionSource.VillageCompleted, 0, reward, null, "village_complete"));

        // Before the claim the village just reached is not completed; the one behind is.
        Assert.Equal([true, false], popup.Villages.Take(2).Select(v => v.IsCompleted));
        Assert.False(popup.ClosePopupButton!.GameObject.ActiveSelf, "the close button shows during the move");
        var completed = popup.GetFrame(0)!;
        var next = popup.GetFrame(1)!;
        // The steps that light up belong to the completed frame, on the side its index gives.
        var trail = completed.GetStepItemView(MapFrameItemView.IsLeft(0))!;
        game.RunUntil(() => trail.Steps.All(step => step.ActiveSelf), "the steps of the completed village");
        game.RunUntil(() => next.LastTrigger == MapFrameItemView.UnlockTrigger, "the next frame's unlock");

        var view = popup.VillageCompletedView!;
        game.RunUntil(() => view.GameObject.ActiveSelf, "the completed-village view");
        Assert.False(next.Rect!.GameObject.ActiveSelf, "the unlocked frame still shows under the view");
        // The button is locked while the view moves in; the wait further down lasts until it is
        // released.
        Assert.False(view.ClaimButton!.Interactable, "the claim button works before the view has moved in");
        Assert.Equal("2. Frost Harbor", view.TitleText!.Text);
        game.RunUntil(() => view.ImageUnlocked!.Sprite?.Name == "MapIcon_Frost Harbor_unlocked", "the new village's picture");
        Assert.Equal("MapIcon_Frost Harbor_locked", view.ImageLocked!.Sprite?.Name);
        Assert.Equal(2, view.RewardsCount);
        // The reward has two parts, coins and spins, so the third slot stays hidden.
        Assert.Equal([true, true, false], view.RewardViews.Select(slot => slot.GameObject.ActiveSelf));
        Assert.Equal([1, 0], view.RewardViews.Take(2).Select(slot => slot.Style));
        Assert.Equal("50,000", view.RewardViews[0].Amount!.Text);
        game.RunUntil(() => view.ClaimButton.Interactable, "the claim button");
        // The fade has to be finished before the claim, or the check that the alpha is back at 1
        // after closing would prove nothing.
        game.RunUntil(() => popup.MapCanvasGroup!.Alpha == 0f, "the map's fade");

        // Requests made so far are counted, so that a configuration request from the login is not
        // mistaken for the refresh.
        var before = (await game.RequestsAsync()).Count;
        game.Host.RunOnLoop(() =>
        {
            // A second press finds the claim already made.
            view.ClaimButton.OnClick.Invoke();
            view.ClaimButton.OnClick.Invoke();
        });
        game.RunUntil(() => MapPopupSteps.Shown() is null, "the map to close after the claim");

        // One entry in spite of two presses. The number counts from zero, so 1 is the second
        // village.
        Assert.Equal([1], announced);
        Assert.Equal([(reward, VillageCompleteRewardSequenceStartSignal.VillageCompleteSource)], sequences);
        Assert.True(popup.Villages[1].IsCompleted, "the claim did not mark the new village");
        Assert.Equal(1f, popup.MapCanvasGroup!.Alpha);
        // The refresh needs the game to run and the server to record it, so each attempt steps a
        // frame and then reads the requests again.
        Assert.True(
            await Eventually.TrueAsync(async () =>
            {
                game.Host.Step();
                return (await game.RequestsAsync()).Skip(before).Any(IsConfigRequest);
            }),
            "no configuration refresh for the new village");
    }

    /// <summary>
    /// In the first row the profile names no bundle for the second village; in the second the
    /// bundle is served but holds no village template. Both must end in the same playable state and
    /// differ in the reason that is logged.
    /// </summary>
    [Theory]
    [InlineData(false, "the content names no such bundle")]
    [InlineData(true, "it holds no template " + IslandManager.VillageTemplateName)]
    public async Task A_completion_whose_next_village_has_no_usable_bundle_opens_the_map_claims_and_places_that_village_without_its_pictures(bool broken, string failure)
    {
        await using var game = await LoginHarness.StartAsync(writeContent: content =>
        {
            FirstVillageOneBuildFromComplete(content);
            if (broken)
            {
                SecondVillageBundleWithoutTemplate(content);
            }
            else
            {
                SecondVillageWithoutBundle(content);
            }
        });
        using var log = new LogCapture();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var next = ServerGameData.WorldData[1];
        // A bundle that is named but unusable still leaves a reference on the village; without a
        // name there is none.
        Assert.Equal(broken, next.VillageBundleHD is not null);

        // The farm is the one structure short of its final stage, so this single build completes
        // the first village.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<BuildStructureSignal>().Dispatch(new BuildContextModel((int)StructureIndex.Farm, false)));
        VillageComplete? complete = null;
        // The popup can be on screen before its reward has arrived, so the wait asks for both; the
        // id of that reward is needed below.
        game.RunUntil(() => (complete = EngineObject.FindObjectsOfType<VillageComplete>(false).FirstOrDefault(p => p.GameObject.ActiveInHierarchy)) is { VillageRewards: not null },
            "the village-complete popup with its reward");
        var rewardId = complete!.VillageRewards!.Id;
        game.Host.RunOnLoop(complete.NextButtonClicked);

        // The map opens on the move to the village without a bundle, and its claim goes through.
        MapView? map = null;
        game.RunUntil(() => (map = MapPopupSteps.Shown()) is { IsContentShown: true }, "the map after the completion");
        Assert.Equal(MapArgs.MapActionSource.VillageCompleted, map!.MapArgs!.ActionSource);
        var view = map.VillageCompletedView!;
        // Visible is not enough: the claim button stays locked until the view has moved in.
        game.RunUntil(() => view.GameObject.ActiveSelf && view.ClaimButton!.Interactable, "the completed-village view's claim button");
        Assert.Equal("2. " + next.Name, view.TitleText!.Text);
        game.Host.RunOnLoop(() => view.ClaimButton!.OnClick.Invoke());
        game.RunUntil(() => MapPopupSteps.Shown() is null, "the map to close after the claim");
        var states = game.Binder.GetInstance<IVillageStateManager>();
        // The current island is checked after the reward sequence has ended, when the new village
        // should be in place.
        game.RunUntil(() => !states.IsLevelUpSequence, "the end of the reward sequence");

        // The new village is the player's, placed from the bare template; the error names it and its bundle.
        var islands = game.Binder.GetInstance<IslandManager>();
        Assert.Equal(1, islands.CurrentIslandInfo?.Level);
        var setup = islands.CurrentIslandSetup;
        Assert.True(setup is { IsDestroyed: false } && setup.GameObject.ActiveInHierarchy, "no village is shown");
        // Built from the same format constant as the logged message, with the village's index, its
        // name, the bundle name generated for it and the reason of this row.
        var error = string.Format(CultureInfo.InvariantCulture, IslandManager.PlaceholderVillageError, 1, next.Name, VillageNameExtensions.GenerateVillageName(1),
            failure);
        Assert.Contains(log.Errors(), l => l.Contains(error, StringComparison.Ordinal));
        // The placeholder colour on the background shows that the bare template was used and not
        // the look of a served bundle.
        var background = setup!.background!.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(VillageLook.PlaceholderGround, background.Color);
        // The claim must also reach the server, as a collect request for the reward the popup
        // showed.
        Assert.Contains(await game.RequestsAsync(), r => r["path"]?.ToString()?.EndsWith("/rewards/" + rewardId + "/collect", StringComparison.Ordinal) == true);
    }

    /// <summary>
    /// Run at 20 and at 120 frames a second, so that a closing delay counted in frames and not in
    /// seconds would fall outside the range in one of the rows.
    /// </summary>
    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 120f)]
    public async Task After_the_last_village_the_steps_walk_to_the_closing_item_and_the_map_closes_a_fixed_transition_after_the_move_back(float frame)
    {
        await using var game = await LoggedInAsync(ServerGameData.WorldData.Count - 1);
        var last = ServerGameData.WorldData.Count - 1;
        double? shown = null;
        double? closed = null;
        game.Host.RunOnLoop(() => game.Binder.GetInstance<ShowLastVillageRewardsSignal>().AddListener(_ => shown = Time.GameTimeAsDouble));

        // The completed village is passed as the one before the last, yet the steps are expected
        // on the last village's own frame, leading to the closing item.
        var popup = MapPopupSteps.Open(game, new MapArgs(MapArgs.MapActionSource.LastVillageCompleted, last - 1, Reward(("coins", 1000L)), null, "village_complete"));
        // Changed after the popup has opened, so login and loading run at the host's usual frame
        // length.
        game.Host.FrameDelta = frame;
        popup.ClosedHandler += (_, _) => closed = Time.GameTimeAsDouble;
        var trail = popup.GetFrame(last)!.GetStepItemView(MapFrameItemView.IsLeft(last))!;
        game.RunUntil(() => trail.Steps.All(step => step.ActiveSelf), "the steps to the closing item");
        game.RunUntil(() => closed is not null, "the map to close");

        Assert.NotNull(shown);
        // Closing must not come before 0.7 of the transition length after the signal, and two
        // frames of delay are allowed on top: 0.1 s at 20 frames a second, about 0.017 s at 120.
        // The small constant absorbs rounding.
        Assert.InRange(closed!.Value - shown!.Value, 0.7 * MapView.TransitionLength, (0.7 * MapView.TransitionLength) + (2 * frame) + 1e-4);
        var island = game.Binder.GetInstance<IslandManager>().CurrentIslandInfo;
        // No current island is accepted too; if there is one, both flags must be set.
        Assert.True(island is null || (island.IsLastVillageCompleted && island.IsCompleted), "the current village is not marked as the last completed");
    }

    private static bool IsConfigRequest(System.Text.Json.Nodes.JsonNode? request) =>
        request?["method"]?.ToString() == "GET" && request["path"]?.ToString()?.EndsWith("/config", StringComparison.Ordinal) == true;

    /// <summary>
    /// Reward amounts travel as text, so they are written with the invariant culture and do not
    /// change with the machine's settings.
    /// </summary>
    private static PendingReward Reward(params (string Type, long Amount)[] models) => new()
    {
        Id = "village-reward",
        Value = [.. models.Select(m => new PendingRewardModel { Name = m.Type, Value = m.Amount.ToString(CultureInfo.InvariantCulture) })],
    };

    /// <summary>The default profile with explicit bundle references in which the second village names no village bundle.</summary>
    private static void SecondVillageWithoutBundle(string content)
    {
        var defaults = Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(defaults, "profiles", "local_default.json")))!;
        var village = profile["data"]!["data"]!["village"]!;
        var references = new JsonArray();
        var records = new JsonArray();
        var index = 0;
        foreach (var name in village["config"]!.AsArray().Select(entry => entry!["name"]!.GetValue<string>()))
        {
            // Gives the lower-case bundle name for a village, such as "village-frost harbor.100",
            // and lists it among the records. If the default content has no such folder, it
            // returns an empty string and adds no record.
            string Served(string prefix)
            {
                var bundle = (prefix + name + ".100").ToLowerInvariant();
                if (!Directory.Exists(Path.Combine(defaults, "bundles", bundle)))
                {
                    return string.Empty;
                }

                records.Add(new JsonObject { ["name"] = bundle });
                return bundle;
            }

            // The index is raised on every turn and equals 1 for the second village. Its village
            // bundle is then not looked up at all, so no record is added for it either, while its
            // slot bundle is still served.
            var villageBundle = index++ == 1 ? string.Empty : Served("village-");
            var slotBundle = Served("slot-");
            references.Add(new JsonObject
            {
                ["name"] = name,
                ["is_active"] = true,
                ["asset_ref_village_ios_name"] = villageBundle,
                ["asset_ref_village_and_name"] = villageBundle,
                ["asset_ref_structures_name"] = string.Empty,
                ["asset_ref_slot_ios_name"] = slotBundle,
                ["asset_ref_slot_and_name"] = slotBundle,
            });
        }

        // Both lists are replaced together: the references say which bundle a village uses, and
        // the records name the bundles found for them.
        village["assets ref"] = references;
        village["assets"] = records;
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(content, "profiles")).FullName, "local_default.json"), profile.ToJsonString());
    }

    /// <summary>A served bundle for the second village that holds its look but no village template.</summary>
    private static void SecondVillageBundleWithoutTemplate(string content)
    {
        // The same name that Served would form for the second village, so the profile's reference
        // leads to this bundle. It holds the look as text and lacks the template.
        var name = "village-frost harbor.100";
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(content, "bundles", name)).FullName, "manifest.json"), $$$"""
            {"name": "{{{name}}}", "version": 7, "assets": [{"name": "village_look", "type": "text", "json": {"title": "Frost Harbor", "ground": "#8FB3BF"}}]}
            """);
    }

    /// <summary>
    /// Four structures stand at 455 and the farm at 355, so one farm build completes the village;
    /// the coins are there to pay for it.
    /// </summary>
    private static void FirstVillageOneBuildFromComplete(string content)
    {
        QuietLiveOps.WriteTo(content, LiveOpsFamilies.VillageDiscounts | LiveOpsFamilies.BetBoosts | LiveOpsFamilies.Trails | LiveOpsFamilies.Missions);
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 10000000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "455", "statue": "455", "crop": "455", "farm": "355", "ship": "455"}}}
            """);
    }

    /// <summary>
    /// Waits for the first load and the map icons before it hands the game over, so a test can open
    /// the map at once.
    /// </summary>
    private static async Task<LoginHarness> LoggedInAsync(int level)
    {
        var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var map = game.Binder.GetInstance<Feature.Map.Interfaces.IMapManager>();
        game.RunUntil(() => map.IsReady, "the map icons");
        // The village is set directly in the client's player data, on the loop and after loading;
        // nothing is sent to the server here.
        game.Host.RunOnLoop(() => PlayerData.data.village = level);
        return game;
    }
}
