/*
 * Opens the mass-collect popup in a running app whose local server holds the pending rewards, and
 * checks its layout, the order of appearance and the claim. The constructor writes the bundled
 * reward views to a temporary folder, and StartAsync serves that folder and binds the styles that
 * map each reward and theme to a view. PlacePendingAsync then stores the rewards on the server,
 * and OpenAsync shows the popup with one line per reward. The popup only reports the claim through
 * a callback; the collect requests are sent by the test itself.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.ResourcesManagement;
using Brakkon.Game.Tests.Rewards.Dynamic;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Authoring;
using Engine.Injection;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using General.GameRewards.Popups;
using General.GameRewards.Providers;
using General.GameRewards.Views.Dynamic;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;
using GUI;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Rewards.Popups;

/// <summary>
/// The mass-collect popup opened through the view manager with pending rewards the local server holds: its lines
/// appear one after another, and one claim takes every reward once.
/// </summary>
public sealed class MassCollectPopupTests : IDisposable
{
    /// <summary>
    /// These names must be the same in the bundle content and in Styles, since the style chosen for
    /// a reward names the view to load.
    /// </summary>
    private const string CoinView = "CoinView";
    private const string SpinsView = "SpinsView";
    private const string Theme = "Ocean";

    private static readonly ViewStyles Styles = new(("coins", Theme, CoinView), ("spins", Theme, SpinsView));

    private readonly TempFolder _content = new("brakkon-mass-collect");

    /// <summary>
    /// The content has to be on disk before StartAsync passes the folder to the server. The folder
    /// outlives the app, because each test disposes its app before xUnit disposes the class.
    /// </summary>
    public MassCollectPopupTests() => new BundleHarness.ContentWriter(_content.Path).RewardViews([CoinView, SpinsView]);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Of five lines, three go to the last row and the other two are split between the columns.
    /// Three lines fill the last row alone, and a single line goes to the first column.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(3, 0, 0, 3)]
    [InlineData(5, 1, 1, 3)]
    public async Task The_pending_rewards_fill_two_columns_and_a_last_row_and_appear_one_after_another(int count, int firstColumn, int secondColumn, int lastRow)
    {
        await using var app = await StartAsync();
        var pending = await PlacePendingAsync(app, count);

        var popup = await OpenAsync(app, pending, () => { });
        var holder = popup.LinesHolderView!;
        // The lines are loaded after the popup opens, and the checks below index into them, so all
        // of them must exist first.
        await app.RunUntilAsync(() => holder.Lines.Count == count);

        Assert.Equal((firstColumn, secondColumn, lastRow), (Under(holder, 0), Under(holder, 1), holder.Lines.Count(l => l.Transform.Parent == holder.LastRow)));
        var appeared = new List<int>();
        // The condition also records: each poll adds the indices of lines that have just become
        // visible, so the list ends up in order of appearance. It holds once each line has been
        // seen and is fully opaque.
        await app.RunUntilAsync(() =>
        {
            appeared.AddRange(Enumerable.Range(0, count).Where(i => !appeared.Contains(i) && holder.Lines[i].CanvasGroup!.Alpha > 0f));
            return appeared.Count == count && holder.Lines.All(l => l.CanvasGroup!.Alpha == 1f);
        });
        Assert.Equal(Enumerable.Range(0, count), appeared);
    }

    [Fact]
    public async Task One_claim_takes_every_reward_once_closes_the_popup_and_a_second_tap_during_the_hide_does_nothing()
    {
        await using var app = await StartAsync();
        var pending = await PlacePendingAsync(app, 3);
        var coinsBefore = (await app.Server.GetStateAsync(app.UserId))["currencies"]!["coins"]!.GetValue<long>();
        var (collected, closed) = (0, 0);
        var claims = new List<Task>();

        var popup = await OpenAsync(app, pending, () =>
        {
            collected++;
            // Stands in for the game's claim handler, sending one request per reward. A second run
            // of this callback would show up both in collected and in the request counts.
            claims.AddRange(pending.Select(p => new ClaimRewardRequest(p.Id!).SendAsync<ClaimRewardResponseModel>()));
        }, () => closed++);
        await app.RunUntilAsync(() => popup.LinesHolderView!.Lines.Count == 3 && popup.LinesHolderView.Lines.All(l => l.CanvasGroup!.Alpha == 1f));
        app.Host.RunOnLoop(() => popup.ClaimButton!.OnClick.Invoke());
        // A few steps put the second tap after the first has been handled but while the popup is
        // still hiding.
        app.Host.Step(3);
        app.Host.RunOnLoop(() => popup.ClaimButton!.OnClick.Invoke());
        // The count is tested before All, which is true for an empty list.
        await app.RunUntilAsync(() => closed == 1 && claims.Count == 3 && claims.All(c => c.IsCompleted));
        // Leaves time for a late effect of the second tap, such as another callback or request,
        // before the counts are read.
        app.Host.RunFor(1);

        Assert.Equal((1, 1), (collected, closed));
        Assert.False(popup.ClaimButton!.Interactable);
        var state = await app.Server.GetStateAsync(app.UserId);
        Assert.Empty(state["pendingRewards"]!.AsArray());
        // Rewards 1 and 3 are coins worth 100 and 300; reward 2 is 200 spins and must not change
        // the coin balance.
        Assert.Equal(coinsBefore + 100 + 300, state["currencies"]!["coins"]!.GetValue<long>());
        foreach (var reward in pending)
        {
            Assert.Single(await app.Server.RequestsAsync("/api/v1/users/" + app.UserId + "/rewards/" + reward.Id + "/collect"));
        }
    }

    /// <summary>
    /// Passes plain ViewArgs, which carry no rewards and no collected callback. The popup must then
    /// open with an empty holder, and its claim button must still close it.
    /// </summary>
    [Fact]
    public async Task Arguments_of_another_kind_show_no_lines_and_still_allow_the_claim()
    {
        await using var app = await StartAsync();
        var closed = 0;
        var viewManager = (ViewManagerService)app.Binder.GetInstance<IViewManager>();

        app.Host.RunOnLoop(() => viewManager.ShowPopup(new ViewArgs(GeneralRewardsLinesDynamicHolderView.SceneName, callback: () => closed++)));
        await app.RunUntilAsync(() => viewManager.TopPopup is GameRewardMassCollectPopup);
        var popup = (GameRewardMassCollectPopup)viewManager.TopPopup!;
        app.Host.RunFor(0.5);
        app.Host.RunOnLoop(() => popup.ClaimButton!.OnClick.Invoke());
        await app.RunUntilAsync(() => closed == 1);

        Assert.Empty(popup.LinesHolderView!.Lines);
    }

    private static int Under(GeneralRewardsLinesDynamicHolderView holder, int column) => holder.Lines.Count(l => l.Transform.Parent == holder.Columns[column]);

    private static async Task<List<PendingReward>> PlacePendingAsync(AppCoreHarness app, int count)
    {
        var state = await app.Server.GetStateAsync(app.UserId);
        // Odd numbers give coins and even ones spins, each worth 100 times its number: mass-1 is
        // 100 coins, mass-2 is 200 spins.
        state["pendingRewards"] = new JsonArray([.. Enumerable.Range(1, count).Select(i => (JsonNode)new JsonObject
        {
            ["id"] = "mass-" + i,
            ["source"] = new JsonObject { ["type"] = "slot" },
            ["value"] = new JsonArray(new JsonObject { ["name"] = i % 2 == 0 ? "spins" : "coins", ["value"] = 100 * i, ["clientOptions"] = new JsonObject { ["themeId"] = Theme } }),
        })]);
        await app.SetStateAsync(state);
        // The rewards are read back from the server, so the popup gets them as they are served
        // rather than as they were written here.
        var served = (await app.Server.GetStateAsync(app.UserId))["pendingRewards"]!.ToJsonString();
        return JsonSerializer.Deserialize<List<PendingReward>>(served)!;
    }

    private static async Task<GameRewardMassCollectPopup> OpenAsync(AppCoreHarness app, List<PendingReward> pending, Action collected, Action? closed = null)
    {
        var viewManager = (ViewManagerService)app.Binder.GetInstance<IViewManager>();
        // Only the first model of each reward is passed on, which suffices because
        // PlacePendingAsync gives each reward exactly one.
        var rewards = pending.Select(p => p.Value![0]).ToList();
        app.Host.RunOnLoop(() => viewManager.ShowPopup(new GameRewardMassCollectPopup.Args(GeneralRewardsLinesDynamicHolderView.SceneName, null, closed, rewards, collected)));
        await app.RunUntilAsync(() => viewManager.TopPopup is GameRewardMassCollectPopup);
        return (GameRewardMassCollectPopup)viewManager.TopPopup!;
    }

    private async Task<AppCoreHarness> StartAsync()
    {
        var app = await AppCoreHarness.StartAsync(options => options with { ContentDirectory = _content.Path });
        RewardViewBundle.ReadyForViews(app.Binder);
        app.Binder.Bind<IRewardsConfigurationsProvider>().ToValue(Styles);
        // The canvas is created on the loop and stepped once, so it is in place before a test
        // shows a popup.
        app.Host.RunOnLoop(() => Ui.Canvas("Main", 10).With<MainCanvas>());
        app.Host.Step();
        return app;
    }
}
