/*
 * Follows one icon from its making through a series of progress changes against a running game.
 * Changes are made on the game loop, and a fill is awaited through the task that SetProgress
 * returns. The steps build on each other: each starts from the points and maximum that the one
 * before left, so their order matters.
 */
using Brakkon.Game.Tests.Login;
using PickingGame.GMS;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

/// <summary>The picking event's icon on the slot screen, as the event's icon bundle makes it, against the local server.</summary>
public sealed class PickingIconTests
{
    [Fact]
    public async Task The_icon_s_bar_fills_towards_new_points_for_the_share_they_gain_never_counts_down_and_an_empty_bar_length_shows_empty()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var picking = game.Binder.GetInstance<GMSPickingEventService>();
        game.RunUntil(() => picking.PickingIconViews.Count > 0, "the picking icon");
        var icon = Assert.IsType<GMSPickingIconView>(Assert.Single(picking.PickingIconViews));
        game.RunUntil(() => icon.ProgressBarView is not null, "the icon's bar");
        // The maximum of 100 is the point goal of the event's first milestone.
        Assert.Equal((0, 100), (icon.CurrentPoints, icon.MaxPoints));
        var bar = (Feature.ProgressBar.ProgressBar.Views.ProgressBarView)icon.ProgressBarView!;

        game.Host.RunOnLoop(() => icon.SetProgressImmediately(4, 10));
        Task filled = null!;
        game.Host.RunOnLoop(() => filled = icon.SetProgress(7));
        game.RunUntil(() => filled.IsCompleted, "the fill to 7");
        Assert.Equal(0.7f, bar.Fill, 3);
        Assert.Equal(7, icon.CurrentPoints);
        Assert.Equal(0.7f, icon.CurrentProgress, 3);

        // The bar does move down to 2/10, but the points the icon counts stay at 7.
        game.Host.RunOnLoop(() => filled = icon.SetProgress(2));
        game.RunUntil(() => filled.IsCompleted, "the fill to 2");
        Assert.Equal(0.2f, bar.Fill, 3);
        Assert.Equal(7, icon.CurrentPoints);

        // A maximum of zero gives no share to compute, so the bar has to show 0.
        game.Host.RunOnLoop(() => icon.SetProgressImmediately(5, 0));
        Assert.Equal(0f, bar.Fill);
        game.Host.RunOnLoop(() => icon.SetProgressImmediately(3, 10));
        // The reset sets the points and the bar to zero and keeps the maximum of 10.
        game.Host.RunOnLoop(picking.ResetBarAnimation);
        Assert.Equal((0, 10), (icon.CurrentPoints, icon.MaxPoints));
        Assert.Equal(0f, bar.Fill);
        await Assert.ThrowsAsync<NotImplementedException>(() => icon.SetItemIntoProgressBar(icon.GameObject, 1));
    }
}
