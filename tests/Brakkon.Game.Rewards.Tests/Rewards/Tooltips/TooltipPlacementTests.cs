/*
 * Checks TooltipPlacement.Compute by itself, with plain rectangles and no app. One test moves a
 * 100 by 100 reward towards the edges of a fixed viewport, and the other combines a forced opening
 * below with a viewport narrower than the bubble.
 */
using System.Numerics;
using Engine.Core;
using General.GameRewards.Views.Tooltips;

namespace Brakkon.Game.Tests.Rewards.Tooltips;

/// <summary>Where a reward tooltip's bubble and arrow go beside a reward near each edge of a portrait viewport.</summary>
public sealed class TooltipPlacementTests
{
    private static readonly Rect Viewport = new(0f, 0f, 1080f, 1920f);
    private static readonly Vector2 Bubble = new(600f, 220f);

    /// <summary>
    /// A 600-wide bubble can have its centre between 300 and 1080 - 300 = 780. In the corner row
    /// the reward's centre is 1075, but the arrow stops at 1040, 40 short of the bubble's right
    /// edge. At y 1860 the reward's top is 1910, which leaves 10 for a 220-high bubble, so it flips
    /// below.
    /// </summary>
    [Theory]
    [InlineData("middle", 540f, 960f, false, 540f, 540f)]
    [InlineData("top edge", 540f, 1860f, true, 540f, 540f)]
    [InlineData("bottom edge", 540f, 60f, false, 540f, 540f)]
    [InlineData("left edge", 60f, 960f, false, 300f, 60f)]
    [InlineData("right edge", 1040f, 960f, false, 780f, 1040f)]
    [InlineData("top right corner", 1075f, 1860f, true, 780f, 1040f)]
    public void The_bubble_stays_inside_the_viewport_with_its_arrow_on_the_reward(string where, float x, float y, bool below, float bubbleX, float arrowX)
    {
        var target = new Rect(x - 50f, y - 50f, 100f, 100f);

        var placement = TooltipPlacement.Compute(target, Viewport, Bubble, forceBelow: false);

        Assert.True(below == placement.Below, where + ": flipped below");
        Assert.Equal(bubbleX, placement.BubbleCenter.X, 3);
        Assert.Equal(arrowX, placement.ArrowX, 3);
        var expectedY = below ? target.YMin - TooltipPlacement.Gap - (Bubble.Y / 2f) : target.YMax + TooltipPlacement.Gap + (Bubble.Y / 2f);
        Assert.Equal(expectedY, placement.BubbleCenter.Y, 3);
        Assert.InRange(placement.BubbleCenter.X - (Bubble.X / 2f), Viewport.XMin, Viewport.XMax);
        Assert.InRange(placement.BubbleCenter.X + (Bubble.X / 2f), Viewport.XMin, Viewport.XMax);
        Assert.InRange(placement.ArrowX, placement.BubbleCenter.X - (Bubble.X / 2f), placement.BubbleCenter.X + (Bubble.X / 2f));
    }

    /// <summary>
    /// A 500-wide viewport cannot hold 600, so the centre is 250 and the bubble overhangs by 50 on
    /// both sides. The arrow stays on the reward's centre, 100 + 50 = 150.
    /// </summary>
    [Fact]
    public void A_forced_bottom_opening_goes_below_even_with_room_above_and_a_bubble_wider_than_the_viewport_is_centred()
    {
        var placement = TooltipPlacement.Compute(new Rect(100f, 900f, 100f, 100f), new Rect(0f, 0f, 500f, 1920f), Bubble, forceBelow: true);

        Assert.True(placement.Below);
        Assert.Equal(250f, placement.BubbleCenter.X, 3);
        Assert.Equal(150f, placement.ArrowX, 3);
    }
}
