/*
 * Writes a missions file with one running event, starts the slot harness on it and shows the
 * event's bar through its mediator. The reward views are hidden by hand and sampled while enabling
 * is still under way, to tell whether they wait for the milestones' activation. The server's
 * recorded requests then show how often that activation was sent.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Testing;
using Feature.GMS;

namespace Brakkon.Game.Tests.GMS;

/// <summary>Showing the slot bar against the local server: the mission's timed milestones are activated before its slots show.</summary>
public sealed class ProgressBarActivationTests : IDisposable
{
    private const string EventId = "timed_rush";
    private readonly TempFolder _content = new("brakkon-gms-activation");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// A timer of 60 seconds calls for one activation request, and -1 leaves the timer out and
    /// calls for none.
    /// </summary>
    [Theory]
    [InlineData(60, 1)]
    [InlineData(-1, 0)]
    public async Task Showing_the_bar_activates_a_timed_missions_milestones_once_before_its_slots_show(int timerSeconds, int activations)
    {
        WriteEvent(timerSeconds);
        await using var slot = await SlotHarness.StartAsync(configure: o => o with { ContentDirectory = _content.Path });
        await slot.App.RunAsync(slot.App.Binder.GetInstance<IGMSService>().Initialise);
        var gmsEvent = slot.App.Binder.GetInstance<IGMSConfigProvider>().Config.GetEventById(EventId) ?? throw new InvalidOperationException("the event did not arrive");
        var slotEvents = slot.App.Binder.GetInstance<GMSSlotEventService>();
        await slot.App.RunAsync(() => slotEvents.ShowEvent(gmsEvent, "test"));
        var mediator = slotEvents.ProgressBarMediator ?? throw new InvalidOperationException("no bar registered");
        var path = "/api/v1/users/" + slot.App.UserId + "/events/" + EventId + "/milestones/activate";
        // Starts as true so that the final check fails if the sampling line below is never
        // reached.
        var shownBeforeActivation = true;

        await slot.App.RunAsync(async () =>
        {
            await mediator.SetMission(gmsEvent.GetActiveOrFirstMission()!, null, false);
            // Showing the event may already have turned the slots on, so they are switched off to
            // give the sample a known start.
            mediator.ProgressBarView.RewardViews.ForEach(v => v.GameObject.SetActive(false));
            // The task is kept and awaited only after the sample, which catches the views between
            // the method's first return and its completion.
            var enabled = mediator.EnableProgressBar();
            shownBeforeActivation = mediator.ProgressBarView.RewardViews.Any(v => v.GameObject.ActiveSelf);
            await enabled;
        });
        slot.WaitRealtime(() => mediator.ProgressBarView.RewardViews.All(v => v.GameObject.ActiveSelf), "the slots did not show");

        var sent = (await slot.App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path).ToList();
        Assert.Equal(activations, sent.Count);
        // This passes on an empty list, so without a timer the count above is the real check. The
        // mission index is sent as text, not as a number.
        Assert.All(sent, r => Assert.Equal("0", JsonNode.Parse(r["body"]!.GetValue<string>())!["missionIndex"]!.GetValue<string>()));
        Assert.False(shownBeforeActivation);
        var milestone = gmsEvent.GetActiveOrFirstMission()!.Milestones![0];
        // With the timer of 60 the milestone must be running by now, and without one it must have
        // no active timer.
        Assert.Equal(timerSeconds > 0, milestone.HasActiveTimer);
    }

    /// <summary>
    /// Writes an event that began a minute ago and ends in an hour, so it is running when the app
    /// starts. A negative timer omits the field altogether, whereas zero would still be written.
    /// </summary>
    private void WriteEvent(int timerSeconds)
    {
        var milestone = new JsonObject
        {
            ["index"] = 0,
            ["pointGoal"] = 100,
            ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 }),
        };
        if (timerSeconds >= 0)
        {
            milestone["timer"] = timerSeconds;
        }

        var gmsEvent = new JsonObject
        {
            ["name"] = EventId,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "slot",
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
            ["missions"] = new JsonArray(new JsonObject { ["index"] = 0, ["milestone"] = new JsonArray(milestone) }),
        };
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
    }
}
