using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A slot mission event written into a test's content folder, with milestones of 100, 250 and 500 points, and the colours of its bar in a frame.</summary>
internal static class MissionEventContent
{
    /// <summary>Two bundles the shipped content has, lent to an event as its icon and popup so that it counts as ready.</summary>
    public static JsonArray BorrowedAssets() => new(Asset("icon", "icons.100"), Asset("popup", "popups.100"));

    public static JsonObject Asset(string name, string bundle) => new() { ["name"] = name, ["value"] = "/resources/brakkon/bundles/1_" + bundle };

    /// <summary>Writes liveops/missions.json with the one event, running from a minute ago for an hour; <paramref name="extra"/> adds the event's own members.</summary>
    public static void Write(string content, string name, int pointsPerSpin, JsonArray clientAssets, Action<JsonObject>? extra = null)
    {
        var gmsEvent = new JsonObject
        {
            ["name"] = name,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "slot",
            ["clientAssets"] = clientAssets,
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = pointsPerSpin }),
            ["missions"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["milestone"] = new JsonArray(Milestone(0, 100, "coins", 500), Milestone(1, 250, "spins", 10), Milestone(2, 500, "coins", 2500)),
            }),
        };
        extra?.Invoke(gmsEvent);
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
    }

    /// <summary>The bar's dark track.</summary>
    public static bool IsTrack(Color32 c) => c.B > c.G && c.B is > 35 and < 80 && c.R < 50;

    /// <summary>A milestone slot's chest.</summary>
    public static bool IsChest(Color32 c) => c.R > 100 && c.B < 80 && c.R > c.G + 20;

    /// <summary>The middle row of the slot screen's bar's track, along which the fill's glow runs.</summary>
    public static Rect FillRow(DumpedNodes nodes)
    {
        var track = nodes.Single("SlotMachineManager/GMSProgressBar/Body/Track").Area;
        return new Rect(track.XMin, MathF.Round(track.Center.Y), track.Width, 1f);
    }

    /// <summary>
    /// The bar under <paramref name="bar"/> in the dump: its dark track, and a slot at each milestone's share of 500 points along it,
    /// the last one pulled in at the track's end, with none between the last two.
    /// </summary>
    public static void AssertMilestoneSlots(DumpedNodes nodes, FramePixels frame, string bar)
    {
        var (body, track) = (nodes.Single(bar).Area, nodes.Single(bar + "/Body/Track").Area);
        var slots = nodes.All.Where(n => n.Active && n.Name == "GMSProgressBarReward (Clone)" && n.Path.StartsWith(nodes.Single(bar).Path + "/", StringComparison.Ordinal)).Select(n => n.Area).ToList();
        Assert.Equal(3, slots.Count);
        Assert.All(slots.Zip([100, 250]), slot => Assert.True(Math.Abs(slot.First.Center.X - (track.XMin + (track.Width * slot.Second / 500f))) < 2f,
            $"the slot {slot.First} is not at {slot.Second} of 500 points along the track {track}"));
        Assert.True(slots[2].Center.X > track.XMax - (track.Width / 10f) && slots[2].Center.X < track.XMax && DumpedNodes.Inside(slots[2], body), $"the last slot {slots[2]} is not at the track's end {track}");
        Assert.True(frame.Count(new Rect(track.XMin + 10f, track.Center.Y - 6f, track.Width - 30f, 12f), IsTrack) > 1200, "no bar track");
        foreach (var (slot, goal) in slots.Zip([100, 250, 500]))
        {
            Assert.True(frame.Count(new Rect(slot.Center.X - 12f, track.YMin, 24f, 18f), IsChest) > 60, $"no milestone slot for {goal} points at {slot}");
        }

        Assert.True(frame.Count(new Rect(slots[1].XMax + 5f, track.YMin, slots[2].XMin - slots[1].XMax - 10f, 18f), IsChest) < 5, "a slot between the milestones of 250 and 500 points");
    }

    private static JsonObject Milestone(int index, int goal, string name, long value) => new()
    {
        ["index"] = index,
        ["pointGoal"] = goal,
        ["reward"] = new JsonArray(new JsonObject { ["name"] = name, ["value"] = value }),
    };
}
