/*
 * Plays mission rewards through the client's reward sequence on a started slot harness and checks
 * the grid popup, the coins and the end signal. A test loads the reward styles, adds pending
 * rewards to the server state, and only then dispatches GMSRewardSequenceStartSignal with a
 * context built from the same JSON. It then waits on conditions with WaitRealtime, presses the
 * claim button where a grid is shown, and compares coin totals with the value read before the
 * start. UI calls and dispatches go through RunOnLoop, while the assertions run on the test's
 * side.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Engine.Core;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using global::Data.PlayerData;

namespace Brakkon.Game.Tests.GMS;

/// <summary>
/// A mission reward of a theme with a "gms_grid" style, collected on the slot screen of a guest of the local server:
/// the grid opening shows one item per reward from the theme's bundle and the rewards land after its claim.
/// </summary>
public sealed class MissionGridRewardTests
{
    [Fact]
    public async Task A_mission_reward_of_the_mission_theme_shows_its_grid_waits_for_the_claim_then_closes_and_the_coins_land()
    {
        await using var slot = await SlotHarness.StartAsync();
        // The returned names must include the theme that Reward uses by default; otherwise the
        // later wait for a grid would time out with a less helpful message.
        Assert.Contains("MissionRewards", await MissionRewardStyles.LoadAsync(slot.App));
        JsonObject[] rewards = [Reward("gms-grid-0-100-0", "coins", 700), Reward("gms-grid-0-250-0", "spins", 30)];
        // The server has to know these rewards before the sequence starts, since the claim is made
        // against its pending list.
        await AddPendingAsync(slot, rewards);
        var ended = new List<GMSClaimRewardContextModel>();
        // The listener is attached before the dispatch so that an early end signal is not missed.
        slot.App.Binder.GetInstance<GMSRewardSequenceEndSignal>().AddListener(ended.Add);
        var coins = slot.Stats.GetStatValue(StatKind.Coins);

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<GMSRewardSequenceStartSignal>()
            .Dispatch(Context(rewards), "gms_icon_clicked", new Dictionary<string, string>(), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving));
        // The pattern holds only once a popup exists, its animation view is the grid and that grid
        // waits for its claim; a null popup simply does not match and the wait goes on.
        slot.WaitRealtime(() => Popup() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, "the grid did not come to its claim");
        var popup = Popup()!;
        var grid = (GmsGridRewardAnimationView)popup.RewardAnimationView!;
        // The items are copied to a list before the claim, because the popup closes afterwards and
        // the assertions still need them.
        var items = grid.Items.ToList();
        // Read while the grid is waiting, so the later comparison with the starting coins proves
        // that nothing was paid before the claim.
        var coinsBeforeClaim = slot.Stats.GetStatValue(StatKind.Coins);

        slot.App.Host.RunOnLoop(() => grid.ClaimButton!.OnClick.Invoke());
        // Both conditions are awaited together, so the test does not depend on whether the end
        // signal or the coin count comes first.
        slot.WaitRealtime(() => ended.Count > 0 && slot.Stats.GetStatValue(StatKind.Coins) == coins + 700, "the sequence did not end with the coins counted up");

        Assert.Equal(["coinsGmsGrid", "spinsGmsGrid"], items.Select(i => i.AssetName));
        Assert.Equal(["coins", "spins"], items.Select(i => i.View.Type));
        Assert.All(items, i => Assert.True(i.View.Transform.Parent == grid.Lines[0], "an item is not in the first row"));
        Assert.Equal(coins, coinsBeforeClaim);
        // Closing may still be under way when the sequence ends, so a popup that is closing counts
        // as much as one already gone.
        Assert.True(popup.IsClosing || !popup.Alive(), "the grid popup stays open after its claim");
        Assert.DoesNotContain(slot.Logs.Messages, m => m.Message.Contains("Couldn't", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task The_grids_rewards_stand_centred_under_its_title_however_few_they_are(int count)
    {
        await using var slot = await SlotHarness.StartAsync();
        Assert.Contains("MissionRewards", await MissionRewardStyles.LoadAsync(slot.App));
        // Takes the first count entries, so 2 gives coins and spins. The index makes the ids
        // distinct, here gms-grid-centre-0 and gms-grid-centre-1.
        JsonObject[] rewards = [.. new[] { ("coins", 700), ("spins", 30), ("dice", 5) }.Take(count)
            .Select((r, i) => Reward("gms-grid-centre-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Item1, r.Item2))];
        await AddPendingAsync(slot, rewards);

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<GMSRewardSequenceStartSignal>()
            .Dispatch(Context(rewards), "gms_icon_clicked", new Dictionary<string, string>(), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving));
        slot.WaitRealtime(() => Popup() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, "the grid did not come to its claim");
        // Two more loop steps run before the rectangles are read, so the measurement is not taken
        // in the very step in which the grid starts waiting.
        slot.App.Host.Step(2);
        var grid = (GmsGridRewardAnimationView)Popup()!.RewardAnimationView!;
        var title = ((Engine.UI.RectTransform)grid.Transform.Find("Title")!).GetWorldRect();
        // The outer edges of the whole group are measured, not single items. A group spanning 100
        // to 300 has its middle at 200, which must lie within one unit of the title's centre,
        // whatever the number of items.
        var left = grid.Items.Min(i => ((Engine.UI.RectTransform)i.View.Transform).GetWorldRect().XMin);
        var right = grid.Items.Max(i => ((Engine.UI.RectTransform)i.View.Transform).GetWorldRect().XMax);

        Assert.Equal(count, grid.Items.Count());
        Assert.True(Math.Abs(((left + right) / 2f) - title.Center.X) < 1f, $"the rewards span {left}..{right}, the title's middle is {title.Center.X}");
    }

    [Fact]
    public async Task A_mission_reward_of_a_theme_without_the_grid_style_shows_no_grid_and_still_lands()
    {
        await using var slot = await SlotHarness.StartAsync();
        await MissionRewardStyles.LoadAsync(slot.App);
        // This theme has no grid style, so no claim button is pressed here and the coins must
        // arrive without one.
        JsonObject[] rewards = [Reward("gms-plain-0-100-0", "coins", 400, "DefaultTheme_LG")];
        await AddPendingAsync(slot, rewards);
        var ended = new List<GMSClaimRewardContextModel>();
        slot.App.Binder.GetInstance<GMSRewardSequenceEndSignal>().AddListener(ended.Add);
        var coins = slot.Stats.GetStatValue(StatKind.Coins);

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<GMSRewardSequenceStartSignal>()
            .Dispatch(Context(rewards), "gms_icon_clicked", new Dictionary<string, string>(), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving));
        slot.WaitRealtime(() => ended.Count > 0 && slot.Stats.GetStatValue(StatKind.Coins) == coins + 400, "the sequence did not end with the coins counted up");

        Assert.DoesNotContain(EngineObject.FindObjectsOfType<GmsGridContainerOpeningPopup>(), p => p.Alive());
        // The log line shows that the style lookup ran and found nothing, which tells this case
        // apart from a grid that merely failed to open.
        Assert.Contains(slot.Logs.Messages, m => m.Message.Contains("No gms_grid style for theme DefaultTheme_LG", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_grid_claim_that_fails_once_shows_the_connection_popup_whose_ok_tries_again_and_the_sequence_ends_with_the_coins()
    {
        await using var slot = await SlotHarness.StartAsync();
        await MissionRewardStyles.LoadAsync(slot.App);
        JsonObject[] rewards = [Reward("gms-grid-0-100-0", "coins", 700), Reward("gms-grid-0-250-0", "spins", 30)];
        await AddPendingAsync(slot, rewards);
        var ended = new List<GMSClaimRewardContextModel>();
        slot.App.Binder.GetInstance<GMSRewardSequenceEndSignal>().AddListener(ended.Add);
        var coins = slot.Stats.GetStatValue(StatKind.Coins);
        // Exactly one collect request is made to fail with status 500, so the first claim fails
        // and the second can succeed. It is armed before the sequence starts, so no earlier
        // collect can slip through.
        await slot.App.Server.FailNextAsync("/api/v1/users/{id}/rewards/collect", 1, status: 500);

        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<GMSRewardSequenceStartSignal>()
            .Dispatch(Context(rewards), "gms_icon_clicked", new Dictionary<string, string>(), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving));
        slot.WaitRealtime(() => Popup() is { RewardAnimationView: GmsGridRewardAnimationView { IsWaitingForClaim: true } }, "the grid did not come to its claim");
        var grid = (GmsGridRewardAnimationView)Popup()!.RewardAnimationView!;
        slot.App.Host.RunOnLoop(() => grid.ClaimButton!.OnClick.Invoke());
        BrakkonGenericPopup? connection = null;
        // The assignment inside the condition keeps the popup that ended the wait, so the confirm
        // click below goes to that same instance.
        slot.WaitRealtime(() => (connection = ConnectionPopup()) is not null,
            "the failed claim showed no connection-lost popup: " + string.Join("\n", slot.Logs.Messages.TakeLast(30).Select(m => m.Message)));
        // The sequence must still be open while the player has not answered; an end signal here
        // would mean the failed claim was taken as finished.
        Assert.Empty(ended);

        // Confirming repeats the claim. The following wait accepts only the starting coins plus
        // 700, so a reward paid twice would not satisfy it unless caught on the way up.
        slot.App.Host.RunOnLoop(connection!.ConfirmClicked);
        slot.WaitRealtime(() => ended.Count > 0 && slot.Stats.GetStatValue(StatKind.Coins) == coins + 700, "the sequence did not end with the coins counted up");
    }

    /// <summary>
    /// Other popups share this type, so the title text is what identifies the connection popup.
    /// Destroyed and inactive instances are skipped.
    /// </summary>
    private static BrakkonGenericPopup? ConnectionPopup() =>
        EngineObject.FindObjectsOfType<BrakkonGenericPopup>().FirstOrDefault(p => p.Alive() && p.GameObject.ActiveInHierarchy && p.Arguments?.TitleText == "Connection lost");

    /// <summary>
    /// A closing popup is treated as absent, so after a claim this may return null; a test that
    /// needs the popup later keeps its own reference.
    /// </summary>
    private static GmsGridContainerOpeningPopup? Popup() =>
        EngineObject.FindObjectsOfType<GmsGridContainerOpeningPopup>().FirstOrDefault(p => p.Alive() && !p.IsClosing);

    /// <summary>
    /// Builds the client's view of the rewards by parsing the very JSON that went to the server, so
    /// ids and amounts agree on both sides. A pending reward without values adds no models, and
    /// values that are not RewardModel are left out.
    /// </summary>
    private static GMSClaimRewardContextModel Context(JsonObject[] rewards)
    {
        var pending = rewards.Select(r => JsonSerializer.Deserialize<PendingReward>(r.ToJsonString())!).ToList();
        var models = pending.SelectMany(p => p.Value ?? []).OfType<RewardModel>().ToList();
        return new GMSClaimRewardContextModel(pending, models, GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split, "slot_result", "run",
            null, null, null, false);
    }

    /// <summary>
    /// One pending reward holding one value. The theme id in clientOptions decides whether the grid
    /// style applies, and the event name in source matches the "run" passed in Context.
    /// </summary>
    private static JsonObject Reward(string id, string type, long value, string theme = "MissionRewards") => new()
    {
        ["id"] = id,
        ["source"] = new JsonObject { ["type"] = "gms", ["data"] = new JsonObject { ["event"] = "run" } },
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = type,
            ["value"] = value,
            ["clientOptions"] = new JsonObject { ["type"] = type, ["themeId"] = theme },
        }),
    };

    /// <summary>
    /// Reads the user's whole state, extends its pending list and writes the whole state back, so
    /// rewards that were already pending are kept.
    /// </summary>
    private static async Task AddPendingAsync(SlotHarness slot, JsonObject[] rewards)
    {
        var state = await slot.App.Server.GetStateAsync(slot.App.UserId);
        var pending = state["pendingRewards"] as JsonArray ?? [];
        foreach (var reward in rewards)
        {
            // A JsonNode can have only one parent, so a copy is added and the caller's objects
            // stay free for reuse.
            pending.Add(reward.DeepClone());
        }

        // The copy has no parent, so it can be assigned whether the list was taken from this state
        // or newly created.
        state["pendingRewards"] = pending.DeepClone();
        await slot.App.SetStateAsync(state);
    }
}
