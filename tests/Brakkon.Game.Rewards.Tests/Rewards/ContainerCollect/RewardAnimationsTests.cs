/*
 * Claims board chests through ContainerCollectHarness, and plays one MultiRewardAnimationView by
 * hand, to check what an opening shows and that a tap ends it. The constructor writes the default
 * rewards config, extended by a theme whose coins item cannot be loaded, into a temporary folder,
 * and StartAsync serves that folder and waits for the theme a test names. The claim tests hand
 * ClaimAll a callback that finds the live animation view with Alive, records its look and taps its
 * button. Each test builds its own harness, so no game state passes between them.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using General.GameRewards.ContainerCollect;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards.ContainerCollect;

/// <summary>
/// The board's chests claimed against the local server open with the reward animations their theme names: the
/// smallest plainly with one icon, the bigger ones with every reward in a row; and the items a reward shows when its
/// own cannot be had.
/// </summary>
public sealed class RewardAnimationsTests : IDisposable
{
    /// <summary>
    /// Used twice: as the id of the theme added to the config and as the themeId on the hand-made
    /// coins rewards, which is what leads them to the broken style.
    /// </summary>
    private const string BrokenTheme = "BrokenGridRewards";
    /// <summary>
    /// The broken style names this prefab in the "views" bundle, and the test looks for the same
    /// name in the error lines and in the pool count.
    /// </summary>
    private const string MissingItem = "missingGmsGrid";

    private readonly TempFolder _content = new("brakkon-reward-animations");

    /// <summary>
    /// Starts from the default config and only appends to it, so the board chest theme used by the
    /// other tests stays available.
    /// </summary>
    public RewardAnimationsTests()
    {
        var config = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "rewards-config.json")))!.AsObject();
        // The names form a chain that must match: the theme's coins option holds "broken_coins",
        // its client asset leads to the broken_rewards bundle, and that bundle's manifest holds
        // the asset "broken_coins" with the style inside.
        config["themes"]!.AsArray().Add(new JsonObject
        {
            ["type"] = "event",
            ["id"] = BrokenTheme,
            ["clientOptions"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = "broken_coins" }),
            ["clientAssetsParameters"] = new JsonArray(),
            ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = "broken_rewards", ["value"] = "/resources/brakkon/bundles/1_broken_rewards" }),
        });
        // The style itself is well formed and loads; just the grid prefab it names for GMS is
        // missing, so the failure comes when the item is fetched and not while the theme is
        // prepared.
        var style = new JsonObject
        {
            ["styleName"] = "broken_coins",
            ["rewardType"] = "coins",
            ["viewPrefabNames"] = new JsonArray(new JsonObject
            {
                ["featureType"] = "GMS",
                ["prizesUIPrefabNames"] = new JsonArray(new JsonObject { ["sourceName"] = "GMSGridPrefabName", ["bundleName"] = "views", ["prefabName"] = MissingItem }),
            }),
        };
        var manifest = new JsonObject
        {
            ["name"] = "broken_rewards",
            ["version"] = 1,
            ["assets"] = new JsonArray(new JsonObject { ["name"] = "broken_coins", ["type"] = "text", ["json"] = style }),
        };
        new BundleHarness.ContentWriter(_content.Path)
            .Document("rewards-config.json", config.ToJsonString())
            .Document("bundles/broken_rewards/manifest.json", manifest.ToJsonString());
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The owl chest holds 1500 coins and 25 spins, hence two views in the row.
    /// </summary>
    [Fact]
    public async Task A_big_board_chest_brings_its_rewards_out_together_in_a_row_and_one_tap_sends_them_away_at_the_end_of_its_claim()
    {
        await using var h = await StartAsync("BoardChests");
        using var log = new LogCapture();
        await h.ArriveAsync(ContainerCollectHarness.Chest("owl", 1500, 25, "chest_owl", "BoardChests"));
        // The claim starts once the background is there and preloading is over, so the opening
        // does not depend on loading time.
        h.Slot.WaitRealtime(() => h.BackgroundCount == 1 && h.View.Preloader is { IsPreloading: false }, "the chest's background was not prepared");
        var shown = new List<string>();
        var taps = 0;

        h.ClaimAll(() =>
        {
            // Holds the tap back until both views are active and their showing effects have
            // stopped; a missing effect fails the pattern too. The check on taps lets the
            // recording and the tap happen once.
            if (Alive<MultiRewardAnimationView>(h) is not { Views.Count: 2 } opening || taps > 0
                || !opening.Views.All(v => v.GameObject.ActiveSelf && v.ShowingEffect is { IsPlaying: false }))
            {
                return;
            }

            // The look is read before the tap, because the tap sends the rewards away. Inactive
            // children are searched as well, so an icon is found whatever its state.
            shown.AddRange(opening.Views.Select(v => v.GmsItemView!).Select(item =>
                item.Type + " " + item.Text!.Text + " " + item.GetComponentsInChildren<Image>(true).First(i => i.GameObject.Name == "Icon").Sprite!.Name));
            taps++;
            opening.Button!.OnClick.Invoke();
        });

        // 1500 is shortened to "1.5K", while 25 is shown in full.
        Assert.Equal(["coins 1.5K coin", "spins 25 icon_spin"], shown);
        Assert.False(h.View.IsShown);

        // The currencies' built-in styles name no grid item: the plain item is what they show, not a failure.
        Assert.Empty(log.Errors());
        // The popup closing proves just the client side; the server's pending list shows that the
        // claim was recorded.
        var state = await h.App.Server.GetStateAsync(h.App.UserId);
        Assert.DoesNotContain(state["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == "owl");
    }

    [Fact]
    public async Task The_smallest_board_chest_opens_on_a_tap_shows_one_icon_and_goes_on_a_second_tap()
    {
        await using var h = await StartAsync("BoardChests");
        await h.ArriveAsync(ContainerCollectHarness.Chest("raccoon", 700, 5, "chest_raccoon", "BoardChests"));
        h.Slot.WaitRealtime(() => h.BackgroundCount == 1 && h.View.Preloader is { IsPreloading: false }, "the chest's background was not prepared");
        var phases = new List<string>();
        // Counts the callbacks in which the opening is active, so the first tap falls on the 20th
        // of them and the next on the 40th.
        var frame = 0;

        h.ClaimAll(() =>
        {
            if (Alive<RewardAnimationView>(h) is not { GameObject.ActiveInHierarchy: true } opening)
            {
                return;
            }

            var phase = opening.Icon!.GameObject.ActiveSelf ? "icon" : "closed";
            // Stores a phase when it differs from the last one: closed, closed, icon, icon becomes
            // closed, icon.
            if (phases.Count == 0 || phases[^1] != phase)
            {
                phases.Add(phase);
            }

            // A tap now and then, as a player's: each wait counts only the taps after it began.
            if (++frame % 20 == 0)
            {
                opening.Button!.OnClick.Invoke();
            }
        });

        Assert.Equal(["closed", "icon"], phases.Take(2));
        Assert.False(h.View.IsShown);
        var state = await h.App.Server.GetStateAsync(h.App.UserId);
        Assert.DoesNotContain(state["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == "raccoon");
    }

    /// <summary>
    /// The view is created directly under the collect view instead of through a claim, so the test
    /// can mix broken and working rewards and destroy the view itself.
    /// </summary>
    [Fact]
    public async Task A_reward_whose_own_item_cannot_be_had_shows_as_its_own_copy_of_the_fallback_which_enters_no_pool_and_goes_with_the_opening()
    {
        await using var h = await StartAsync(BrokenTheme);
        using var log = new LogCapture();
        // The cast gives access to GetIdleCount, which the last assertion needs.
        var pools = (RewardsViewProvider)h.App.Binder.GetInstance<IGenericRewardPrizesProvider>();
        MultiRewardAnimationView? view = null;
        Task? run = null;
        RewardModel Coins(long value) => new() { Name = "coins", Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ClientOptions = new Dictionary<string, string>(StringComparer.Ordinal) { ["themeId"] = BrokenTheme } };
        h.App.Host.RunOnLoop(() =>
        {
            var template = Engine.Resources.Resources.Load<GameObject>(RewardAnimationsContent.MultiAnimationBuilder)!;
            view = EngineObject.Instantiate(template, h.View.Transform).GetComponent<MultiRewardAnimationView>()!;
            // Two coins rewards share the broken style, to show that each gets its own copy; the
            // shields carry no theme and load their usual item.
            view.Init(null, [Coins(10), Coins(20), new RewardModel { Name = "shields", Value = "3" }], new Dictionary<string, object?>(StringComparer.Ordinal));
            view.SetActive(true);
        });
        h.App.Host.Step(2);

        // The run is kept and not awaited, since it goes on until the tap below.
        h.App.Host.RunOnLoop(() => run = view!.RunAnim());
        h.Slot.WaitRealtime(() => view!.Views.Count == 3 && view.Views.All(v => v.GameObject.ActiveSelf && v.ShowingEffect is { IsPlaying: false }), "the rewards did not come out");
        var items = view!.Views.Select(v => v.GmsItemView!).ToList();
        var look = items.Select(i => i.Type + " " + i.Text!.Text + " " + i.GetComponentsInChildren<Image>(true).First(c => c.GameObject.Name == "Icon").Sprite!.Name);
        Assert.Equal(["coins 10 coin", "coins 20 coin", "shields 3 shield"], look);
        Assert.Equal(3, items.Distinct().Count());
        // One error for each coins reward and none for the shields.
        Assert.Equal(2, log.Errors().Count(line => line.Contains("Couldn't load GMSGridPrefabName " + MissingItem + " from views", StringComparison.Ordinal)));
        Assert.DoesNotContain(items, i => i == view.DefaultRewardItemView);
        h.App.Host.RunOnLoop(view.OnButtonClick);
        h.Slot.WaitRealtime(() => run!.IsCompleted, "the tap did not end the opening");
        // IsCompleted is also true for a failed or cancelled task, so success is checked
        // separately.
        Assert.True(run!.IsCompletedSuccessfully);

        h.App.Host.RunOnLoop(() => EngineObject.Destroy(view.GameObject));
        h.App.Host.Step(2);

        Assert.All(items, i => Assert.False(i.Alive()));
        // A fallback copy handed to the pool under the missing item's name would count as idle
        // here.
        Assert.Equal(0, pools.GetIdleCount(MissingItem));
    }

    private async Task<ContainerCollectHarness> StartAsync(string theme)
    {
        var h = await ContainerCollectHarness.StartAsync(newAnimation: true, options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(h.App.Binder);
        var configurations = h.App.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // The order matters: the configurations come from the server first, then the theme
        // downloads are requested, and the wait ends when the test's theme has arrived.
        await h.App.RunAsync(async () =>
        {
            await configurations.MakeInitialiseFromServer();
            configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.High);
            await configurations.WaitThemesDownloaded([theme], EDownloadPriority.High);
        });
        return h;
    }

    /// <summary>
    /// Includes inactive children and skips destroyed ones; null means that no such view exists at
    /// the moment, which the callbacks take as "not yet".
    /// </summary>
    private static T? Alive<T>(ContainerCollectHarness h)
        where T : Component => h.View.GetComponentsInChildren<T>(true).FirstOrDefault(v => v.Alive());
}
