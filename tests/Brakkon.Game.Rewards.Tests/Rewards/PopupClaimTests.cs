/*
 * Runs a popup claim command against the local server with a recording view manager in place of
 * the real one, so the test decides when the popup closes. The same reward is put into the
 * server's state and into the command; the test then executes the command, checks that no collect
 * request was sent while the popup is open, closes it and waits for the finished signal.
 * SetCompleteClaim supplies the popup's scene and data and counts the calls to its two hooks.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Game.Tests.Support;
using General.GameRewards.Commands;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>A claim whose reward first shows its own popup, against the local server: nothing is claimed before the popup closes.</summary>
public sealed class PopupClaimTests
{
    private const string RewardId = "set-1";

    [Fact]
    public async Task A_popup_claim_opens_its_popup_with_its_data_and_sends_the_claim_only_once_the_player_closed_it()
    {
        await using var slot = await SlotHarness.StartAsync();
        var json = new JsonObject
        {
            ["id"] = RewardId,
            ["source"] = new JsonObject { ["type"] = "set_completed" },
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 700 }),
        };
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        // A JsonNode can have only one parent, so a clone goes into the array and json stays free
        // for building the command's reward.
        state["pendingRewards"] = new JsonArray(json.DeepClone());
        await slot.App.SetStateAsync(state);
        var views = new RecordingViewManager();
        // The replacement has to be bound before the command is injected below, or the command
        // could receive the real view manager.
        slot.App.Binder.Unbind<IViewManager>();
        slot.App.Binder.Bind<IViewManager>().ToValue(views);
        var finished = new List<string>();
        slot.App.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(finished.Add);
        var claim = slot.App.Binder.Injector.Inject(new SetCompleteClaim(JsonSerializer.Deserialize<PendingReward>(json.ToJsonString())!));

        slot.App.Host.RunOnLoop(claim.Execute);
        slot.WaitRealtime(() => views.ShownPopups.Count == 1, "the claim's popup did not open");
        // Gives a claim sent too early time to reach the server; without this wait the empty
        // request list would prove little.
        slot.App.Host.RunFor(1);

        Assert.Equal((SetCompleteClaim.Scene, (object)SetCompleteClaim.Data), (views.ShownPopups[0].SceneName, views.ShownPopups[0].SomeData!));
        Assert.Equal(1, claim.BeforeShows);
        Assert.Equal(0, claim.AfterShows);
        Assert.Empty(await ClaimRequestsAsync(slot));

        views.ClosePopup(views.ShownPopups[0]);
        slot.WaitRealtime(() => finished.Contains(RewardId), "the claim did not finish after its popup closed");

        Assert.Equal(1, claim.AfterShows);
        Assert.Single(await ClaimRequestsAsync(slot));
    }

    /// <summary>
    /// Keeps only entries whose path equals the collect path exactly, whatever else the server's
    /// lookup returns, so the counts cover this reward alone.
    /// </summary>
    private static async Task<List<JsonNode>> ClaimRequestsAsync(SlotHarness slot)
    {
        var path = "/api/v1/users/" + slot.App.UserId + "/rewards/" + RewardId + "/collect";
        return [.. (await slot.App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];
    }

    /// <summary>
    /// The base command does the work; HandlingSource corresponds to the "set_completed" source in
    /// the test's reward.
    /// </summary>
    private sealed class SetCompleteClaim(PendingReward reward) : PendingRewardBasePopupClaimCommand(reward)
    {
        public const string Scene = "SetCompletePopup";
        public const string Data = "set data";

        public int BeforeShows { get; private set; }

        public int AfterShows { get; private set; }

        protected override string SceneName => Scene;

        protected override object? PopupData => Data;

        protected override ERewardSourceType HandlingSource => ERewardSourceType.SetCompleted;

        protected override void BeforePopupShow() => BeforeShows++;

        protected override void AfterPopupShow() => AfterShows++;
    }
}
