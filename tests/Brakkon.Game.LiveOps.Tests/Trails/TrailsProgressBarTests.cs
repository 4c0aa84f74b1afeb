/*
 * Checks the trails mission bar against progress from a real server spin. The test builds a bare
 * view, gives it and the missions to the controller, and registers the tooltip assistant with the
 * tracker so that each tracked hop can move both the fill and the counter. The spin's reply then
 * updates the shared mission models and tells the tracker which missions progressed, and only
 * after that are hops tracked.
 */
using System.Text.Json.Nodes;
using Engine.Authoring;
using Engine.UI;
using Feature.Trails.Progress;
using Feature.Trails.State;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trails mission bar fed by a real spin of the local server: its counter and its fill, hop by hop.</summary>
public sealed class TrailsProgressBarTests
{
    /// <summary>
    /// Both cases must end alike: three hops of 1 land exactly on the target of 3, while one hop of
    /// 5 overshoots it and must still stop at 3 points.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 })]
    [InlineData(new[] { 5 })]
    public async Task The_counter_reads_0_of_8_while_the_first_mission_runs_the_fill_rises_with_each_hop_and_the_reached_chest_counts_1_of_8(int[] hops)
    {
        await using var road = await TrailsRoadFixture.StartAsync(EightMissions(), storedBet: 1);
        await road.EnterAsync();
        var missions = road.App.Binder.GetInstance<ITrailsDataUpdater>().Missions;
        var controller = new TrailsProgressBarController();
        var tracker = new TrailsProgressBarTracker(controller);
        var counter = new TrailsProgressBarTooltipAssistant();
        TrailsProgressBarView? view = null;
        // The view must exist before the controller and counter receive it. RunOnLoop has run the
        // action by the time it returns, so the asserts below can use the view.
        road.App.Host.RunOnLoop(() =>
        {
            view = Bar();
            controller.SetView(view);
            controller.SetMissions(missions);
            counter.ProgressBarAdded(view, missions);
            tracker.Add(counter);
            tracker.SetMissions(missions);
        });

        Assert.Equal((8, "0/8", 0f), (missions.Count, view!.TooltipView!._tooltipText!.Text, view.Fill));
        var spin = await road.SpinAsync();
        // True means the reply changed the missions; the tracker is given the progressed ones only
        // afterwards.
        Assert.True(new TrailsProgressDataApplier(road.App.Binder.GetInstance<ITrailsDataUpdater>()).ApplyProgressData(spin.Response!.ProgressData!, missions));
        tracker.SetProgressedMissions(spin.Response.ProgressData!.Missions);

        var fills = new List<float>();
        foreach (var hop in hops)
        {
            await road.App.RunAsync(() => tracker.Track(hop, 0.1f));
            fills.Add(view.Fill);
        }

        Assert.Equal(fills.OrderBy(f => f), fills);
        // One finished mission of eight puts the fill at 0.25, not at 1/8, so fill and counter
        // follow different scales.
        Assert.Equal(0.25f, fills[^1], 3);
        Assert.Equal("1/8", view.TooltipView._tooltipText.Text);
        Assert.Equal((false, true, 3), (missions[0].IsActive, missions[1].IsActive, missions[0].CurrentPoints));
        // The spin brought no points for the second mission, so a further hop must leave its
        // points and the fill unchanged.
        await road.App.RunAsync(() => tracker.Track(1, 0.1f));
        Assert.Equal((0, 0.25f), (missions[1].CurrentPoints, view.Fill));
        Assert.False(tracker.IsTracking);
    }

    /// <summary>Eight missions of three tiles: a spin of bet 1 (every sector 3) carries the piece to the first chest.</summary>
    private static JsonObject EightMissions()
    {
        var trail = TrailsRoadFixture.Trail();
        trail["missions"] = new JsonArray([.. Enumerable.Range(0, 8).Select(_ => (JsonNode)new JsonObject { ["target"] = 3 })]);
        return trail;
    }

    private static TrailsProgressBarView Bar()
    {
        var root = Ui.Root("TrailsProgressBar");
        var view = root.GameObject.AddComponent<TrailsProgressBarView>();
        view.FillImage = root.Image("Fill", Place.Fill(), Kit.Sprite("white")).GameObject.GetComponent<Image>();
        var tooltip = root.GameObject.AddComponent<TrailsProgressBarTooltipView>();
        tooltip._tooltipText = root.Label("Counter", Place.Fill(), string.Empty).GameObject.GetComponent<TextGraphic>();
        view.TooltipView = tooltip;
        return view;
    }
}
