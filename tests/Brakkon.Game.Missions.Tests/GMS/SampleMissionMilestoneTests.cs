using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;
using Feature.GMS;
using Feature.GMS.Views;
using General;
using General.ApplicationState;
using global::Data.PlayerData;
using SlotMachine;

namespace Brakkon.Game.Tests.GMS;

/// <summary>
/// The first milestone of the shipped sample slot mission, against the local server: the reward waits framed over the
/// reels for its collect tap, the tap claims it, and a reward that goes without its tap no longer holds the game: the
/// spin's own claim pass pays it.
/// </summary>
public sealed class SampleMissionMilestoneTests : IDisposable
{
    private const string EventId = "sample_slot_mission";

    // The shipped mission's first milestone: 60 points, six spins of 10 at bet 1, granting 5,000 coins.
    private const string FirstRewardId = "gms-" + EventId + "-0-60-0";
    private const int SpinsToFirstMilestone = 6;
    private const long FirstRewardCoins = 5000;

    private readonly TempFolder _content = new("brakkon-sample-mission");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task The_first_milestone_shows_its_reward_with_a_collect_button_over_the_reels_whose_tap_claims_it_and_the_slot_spins_again()
    {
        await using var slot = await StartAtTheFirstMilestoneAsync();
        var (flying, collect) = WaitingReward(slot);
        var backReached = PressBack(slot);

        Assert.Same(GMSRewardHolder.Instance!.Transform, flying.Transform.Parent);
        Assert.Same(slot.Slot.Transform, GMSRewardHolder.Instance.Transform.Parent);
        Assert.True(collect.GameObject.ActiveInHierarchy);
        Assert.True(flying.OnePrizeFrame!.ActiveInHierarchy);
        Assert.False(backReached, "a back press reached its handler while the reward waits");
        Assert.Equal(1, slot.Logs.Count(LogType.Log, "Back press refused: CanShowPopup is false"));
        var coinsBefore = slot.Stats.GetStatValue(StatKind.Coins);

        slot.App.Host.RunOnLoop(() => collect.OnClick.Invoke());
        slot.WaitForReady();

        var server = await slot.App.Server.GetStateAsync(slot.App.UserId);
        Assert.DoesNotContain(FirstRewardId, PendingIds(server));
        Assert.Equal(coinsBefore + FirstRewardCoins, server["currencies"]!["coins"]!.GetValue<long>());
        Assert.Equal(1, slot.Logs.Count(LogType.Log, "Analytics event: gms_reward_collected. Parameters: {"));
        AssertTheGameGoesOn(slot);
    }

    [Theory]
    [InlineData("cut short", "it was hidden before its collect tap")]
    [InlineData("destroyed", "it was destroyed before its collect tap")]
    public async Task A_reward_popup_that_goes_without_its_tap_ends_the_tracking_with_a_log_line_and_the_spins_claim_pass_pays_the_reward(string how, string reason)
    {
        await using var slot = await StartAtTheFirstMilestoneAsync();
        var (flying, _) = WaitingReward(slot);
        var coinsBefore = slot.Stats.GetStatValue(StatKind.Coins);

        slot.App.Host.RunOnLoop(() =>
        {
            if (how == "destroyed")
            {
                EngineObject.Destroy(flying.GameObject);
            }
            else
            {
                flying.ForceFinishAnimation();
            }
        });
        slot.WaitForReady();

        Assert.Equal(1, slot.Logs.Count(LogType.Warning, "[GMSSlotEventService] The reward popup of event '" + EventId + "' closed without its claim (" + reason + ")"));
        var server = await slot.App.Server.GetStateAsync(slot.App.UserId);
        Assert.DoesNotContain(FirstRewardId, PendingIds(server));
        Assert.Equal(coinsBefore + FirstRewardCoins, server["currencies"]!["coins"]!.GetValue<long>());
        Assert.Equal(0, slot.Logs.Count(LogType.Log, "Analytics event: gms_reward_collected."));
        AssertTheGameGoesOn(slot);
    }

    /// <summary>The slot on the shipped sample mission, started a minute ago, spun until its first milestone's reward waits for its tap.</summary>
    private async Task<SlotHarness> StartAtTheFirstMilestoneAsync()
    {
        WriteSampleMissionRunning();
        var slot = await SlotHarness.StartAsync(spins: 40, configure: o => o with { ContentDirectory = _content.Path });
        await MissionRewardStyles.LoadAsync(slot.App);
        var slotEvents = slot.App.Binder.GetInstance<GMSSlotEventService>();
        var gmsEvent = slot.App.Binder.GetInstance<IGMSConfigProvider>().Config.GetEventById(EventId) ?? throw new InvalidOperationException("the sample mission did not arrive");
        await slot.App.RunUntilAsync(() => slotEvents.IsAssetsLoadingComplete(gmsEvent), 20);
        Task shown = Task.CompletedTask;
        slot.App.Host.RunOnLoop(() => shown = slotEvents.ShowEvent(gmsEvent, "test"));

        // The shipped mission opens its popup at every start; the player closes it.
        await slot.App.RunUntilAsync(() => EngineObject.FindObjectOfType<GMSSlotEventPopup>() is { } popup && popup.GameObject.ActiveInHierarchy, 20);
        slot.App.Host.RunOnLoop(EngineObject.FindObjectOfType<GMSSlotEventPopup>()!.ClosePopupClick);
        await slot.App.RunUntilAsync(() => shown.IsCompleted, 20);
        await shown;
        Assert.True(gmsEvent.IsActive);
        for (var i = 1; i < SpinsToFirstMilestone; i++)
        {
            slot.SpinOnce();

            // The bar plays the spin's points out after the spin is done; the next press waits for that, as the player does.
            slot.WaitRealtime(() => slotEvents.IsActiveEventUnlocked && SwipeManager.Instance!.IsActive, "the points of spin " + i + " did not play out");
        }

        slot.App.Host.RunOnLoop(() =>
        {
            slot.Slot.OnSpinBtnClicked();
            slot.Slot.OnSpinBtnReleased();
        });
        slot.WaitRealtime(() => FindWaitingReward() is not null, "the first milestone's reward did not wait for its tap");
        return slot;
    }

    private static (GMSRewardAnimationView Flying, Button Collect) WaitingReward(SlotHarness slot)
    {
        var flying = FindWaitingReward()!;
        slot.WaitRealtime(() => flying.CollectButton!.Interactable, "the collect button did not unlock");
        return (flying, flying.CollectButton!);
    }

    private static GMSRewardAnimationView? FindWaitingReward() =>
        GMSRewardHolder.Instance?.GameObject.GetComponentsInChildren<GMSRewardAnimationView>(true)
            .FirstOrDefault(v => v.GameObject.ActiveInHierarchy && v.CollectButton is { GameObject.ActiveInHierarchy: true });

    /// <summary>Mission tracking over, no rewards marked as collecting, a back press reaching its handler, and one more spin.</summary>
    private static void AssertTheGameGoesOn(SlotHarness slot)
    {
        var slotEvents = slot.App.Binder.GetInstance<GMSSlotEventService>();
        Assert.True(slotEvents.IsActiveEventUnlocked);
        Assert.False(slot.App.Binder.GetInstance<ApplicationStateManager>().IsRewardsCollecting);
        Assert.True(PressBack(slot), "a back press after the milestone did not reach its handler");
        var spinsSent = slot.SpinsSent;
        var answered = slot.Slot.LastRequest;
        slot.SpinOnce();
        Assert.Equal(spinsSent + 1, slot.SpinsSent);
        Assert.NotSame(answered, slot.Slot.LastRequest);
    }

    /// <summary>Presses Escape through a scripted input with a handler of its own on top; tells whether the press reached it.</summary>
    private static bool PressBack(SlotHarness slot)
    {
        var previous = Input.Source;
        var input = new HeadlessInput();
        var reached = false;
        BackButtonPressedHandler handler = () => reached = true;
        var helper = AppHelper.Instance!;
        helper.OnBackPressed += handler;
        Input.Source = input;
        try
        {
            input.PressKey(KeyCode.Escape);
            slot.App.Host.Step(2);
        }
        finally
        {
            Input.Source = previous;
            helper.OnBackPressed -= handler;
        }

        return reached;
    }

    private static IEnumerable<string> PendingIds(JsonObject state) => (state["pendingRewards"]?.AsArray() ?? []).Select(r => r!["id"]!.GetValue<string>());

    /// <summary>The shipped missions file with the sample slot mission (and its bonus) running since a minute ago; the village rush left out.</summary>
    private void WriteSampleMissionRunning()
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "missions.json")))!.AsObject();
        var sample = shipped["events"]!.AsArray().Single(e => e!["name"]!.GetValue<string>() == EventId)!.DeepClone().AsObject();
        sample["startDateTime"] = "-1m";
        sample["endDateTime"] = "+29m";
        foreach (var bonus in sample["bonusEvents"]?.AsArray() ?? [])
        {
            bonus!["startDateTime"] = "-1m";
        }

        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(sample) }.ToJsonString());
    }
}
