/*
 * Plays a server-granted compensation reward through a real spin: the reward is put into the
 * player's server state, the spin's reply brings it to the client, and the popup is caught by a
 * recording view manager. Closing that popup is what lets the claim request go out, so the tests
 * look at the server's request log before and after the close. One test prepares the reward views
 * first, the other resets the loading progress to reach the path that stops waiting for them.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Game.Tests.Support;
using Engine.Diagnostics;
using Feature.LoginFlow;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.GameRewards.Views;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Compensation rewards granted by the server: their popup, its texts and contents, and the claim after it.</summary>
public sealed class CompensationRewardTests
{
    [Fact]
    public async Task A_solved_ticket_shows_thank_you_with_its_rewards_once_they_are_pooled_and_is_claimed_only_after_the_popup_closes()
    {
        await using var slot = await SlotHarness.StartAsync();
        // The views must be ready before the spin, otherwise the popup would take the bounded-wait
        // path that the other test covers.
        await ReadyForViewsAsync(slot);
        await AddPendingAsync(slot, Compensation("support", "rewards_support_solved", "rewards_support_solved_body"));
        // Swapped in before the spin, so that the popup it leads to lands in the recorder, where
        // the test can read it and close it.
        var views = ReplaceViewManager(slot);
        var finished = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(finished.Add);

        // Button handlers run on the host's loop like other game code. Press and release together
        // make one spin, whose reply carries the state with the pending reward.
        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        slot.WaitRealtime(() => views.ShownPopups.Count == 1, "the compensation popup did not open");

        var popup = Arguments(views.ShownPopups[0]);
        Assert.Equal("GenericPopup", views.ShownPopups[0].SceneName);
        Assert.Equal("Thank You!", popup.TitleText);
        Assert.Equal("Your support ticket has been solved! Please enjoy your reward!", popup.MainText);
        Assert.Equal("Collect", popup.SuccessButtonText);
        Assert.Equal(["coins 500", "spins 20"], popup.RewardModels!.Select(m => m.GetTypeOrSubType() + " " + m.GetLongValue()));
        Assert.True(popup.ContentFlags.HasFlag(GenericPopupContentFlags.GenericPopupRewardView));
        // One idle coins view in the pool while the popup is open shows that pooling came before
        // the popup. The grid view is looked up under the prefab name coinsView with Grid added.
        Assert.Equal(1, slot.App.Binder.GetInstance<RewardsViewProvider>().GetIdleCount("coinsViewGrid"));
        // No collect request may exist while the popup is still open; the reward is claimed after
        // the player has closed it.
        Assert.Empty(await ClaimRequestsAsync(slot, "support"));
        var opened = Assert.Single(AnalyticsLog.Events(slot.Logs.All(), "compensation_popup_opened"));
        Assert.Equal("support", opened["msg_id"]);
        Assert.Equal("500", opened["reward_coins"]);

        slot.App.Host.RunOnLoop(() => views.ClosePopup(views.ShownPopups[0]));
        slot.WaitRealtime(() => finished.Contains("support"), "the compensation claim did not finish");

        // Exactly one request: a second claim for the same reward would fail here as surely as a
        // missing one.
        Assert.Single(await ClaimRequestsAsync(slot, "support"));
        // The server has dropped the reward too, so the claim took effect there and wasn't just
        // reported finished on the client.
        Assert.DoesNotContain((await slot.App.Server.GetStateAsync(slot.App.UserId))["pendingRewards"]!.AsArray(), r => r!["id"]!.GetValue<string>() == "support");
    }

    [Fact]
    public async Task Without_title_and_description_the_popup_says_rewards_and_it_shows_without_pooled_views_after_its_bounded_wait()
    {
        await using var slot = await SlotHarness.StartAsync();
        // Clears the loading progress, so the reward views don't count as ready and the popup has
        // to give up waiting for them.
        slot.App.Binder.GetInstance<GameLoadingProgressProvider>().ResetData();
        // The title is left out and the description is a key without a text. Both lead to the
        // default wording, so a missing value and an unknown key are covered in one run.
        await AddPendingAsync(slot, Compensation("apology", null, "no_such_description"));
        var views = ReplaceViewManager(slot);

        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        slot.WaitRealtime(() => views.ShownPopups.Count == 1, "the compensation popup did not open");

        var popup = Arguments(views.ShownPopups[0]);
        Assert.Equal("Rewards!", popup.TitleText);
        Assert.Equal("Please collect your rewards", popup.MainText);
        Assert.Equal("Collect", popup.SuccessButtonText);
        // The warning proves that the popup opened through the expired wait and not because the
        // views happened to be pooled. It must appear once, not on repeated checks.
        Assert.Equal(1, slot.Logs.Count(LogType.Warning, "The compensation reward apology shows before its views are pooled"));
        Assert.Empty(await ClaimRequestsAsync(slot, "apology"));

        slot.App.Host.RunOnLoop(() => views.ClosePopup(views.ShownPopups[0]));
        slot.WaitForReady();
        Assert.Single(await ClaimRequestsAsync(slot, "apology"));
    }

    private static GenericPopupArguments Arguments(ViewArgs popup) => Assert.IsType<GenericPopupArguments>(popup.SomeData);

    /// <summary>
    /// The old binding is removed before the new one is made. The recorder keeps shown popups in a
    /// list and closes one when the test asks, which gives the test control over the moment the
    /// claim may start.
    /// </summary>
    private static RecordingViewManager ReplaceViewManager(SlotHarness slot)
    {
        var views = new RecordingViewManager();
        slot.App.Binder.Unbind<IViewManager>();
        slot.App.Binder.Bind<IViewManager>().ToValue(views);
        return views;
    }

    /// <summary>The reward configuration is in and the themes are downloaded, as the game load leaves them; coins have a grid view.</summary>
    private static async Task ReadyForViewsAsync(SlotHarness slot)
    {
        var configurations = (RewardsConfigurationsProvider)slot.App.Binder.GetInstance<IRewardsConfigurationsProvider>();
        await slot.App.RunAsync(async () =>
        {
            await configurations.PreloadDefaults();
            await configurations.MakeInitialiseFromServer();
        });
        slot.App.Host.RunOnLoop(() => configurations.PreloadAllThemesAndAddConfigurations(EDownloadPriority.Low));
        // Added after the themes, this style gives coins a view prefab to pool, which the first
        // test then finds idle in its grid form.
        configurations.AddConfiguration(RewardPreloadBookkeepingTests.Style("coins", "coinsView"));
        var loading = slot.App.Binder.GetInstance<GameLoadingProgressProvider>();
        loading.SetDefaultRewardsPreloaded();
        loading.SetRewardsInitialisedFromServer();
        RewardViewBundle.ReadyForViews(slot.App.Binder);
        // Set last, after the view bundle is in place, so that the progress doesn't report the
        // rewards as preloaded while their views are still missing.
        loading.SetRewardsPreloadedFromServer();
    }

    private static JsonObject Compensation(string id, string? title, string? description)
    {
        // With neither text the data object is still sent, but empty; a null argument means the
        // key is absent, not that it holds null.
        var data = new JsonObject();
        if (title is not null)
        {
            data["title"] = title;
        }

        if (description is not null)
        {
            data["description"] = description;
        }

        return new JsonObject
        {
            ["id"] = id,
            ["source"] = new JsonObject { ["type"] = "compensationReward", ["data"] = data },
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 }, new JsonObject { ["name"] = "spins", ["value"] = 20 }),
        };
    }

    /// <summary>Puts the rewards into the player's state on the server; the next reply's state hands them to the client.</summary>
    private static async Task AddPendingAsync(SlotHarness slot, params JsonObject[] rewards)
    {
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        // A player without pending rewards starts from an empty array; otherwise the new ones are
        // appended and existing ones kept.
        var pending = state["pendingRewards"] as JsonArray ?? [];
        foreach (var reward in rewards)
        {
            pending.Add(reward);
        }

        // A JsonNode can have just one parent, so a copy is assigned; that works whether the array
        // was new or already belonged to this state.
        state["pendingRewards"] = pending.DeepClone();
        await slot.App.SetStateAsync(state);
    }

    /// <summary>
    /// Gives the recorded collect requests for one reward id. The path is compared again for
    /// equality, so a request whose path merely contains this one isn't counted.
    /// </summary>
    private static async Task<List<JsonNode>> ClaimRequestsAsync(SlotHarness slot, string id)
    {
        var path = "/api/v1/users/" + slot.App.UserId + "/rewards/" + id + "/collect";
        return [.. (await slot.App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];
    }
}
