/*
 * Steps the pick counter's animation routine by hand, one host frame per yield, and compares the
 * full list of reported values for rising, falling, equal and uneven ranges.
 */
using Brakkon.Testing;
using PickingGame;

namespace Brakkon.Game.Tests.Picking;

public sealed class PickingPickCountTests
{
    [Theory]
    [InlineData(2, 6, new[] { 2, 3, 4, 5, 6 })]
    [InlineData(6, 2, new[] { 6, 5, 4, 3, 2 })]
    [InlineData(3, 3, new[] { 3, 3, 3, 3, 3 })]
    [InlineData(0, 10, new[] { 0, 2, 5, 7, 10 })]
    public void A_pick_count_runs_from_its_start_to_its_end_in_a_quarter_second_of_game_time(int start, int end, int[] shown)
    {
        using var run = new HeadlessRun("picking-count");
        // Four frames of 0.0625 s make the quarter second, so five values appear; 0 to 10 passes
        // 2.5 and 7.5, which are cut to 2 and 7.
        run.Host.FrameDelta = 0.0625f;
        var values = new List<int>();
        var routine = PickingPickUtilities.AnimatePicksValue(start, end, values.Add);
        var steps = 0;

        while (routine.MoveNext())
        {
            run.Host.Step();
            steps++;
            Assert.True(steps < 20, "the count did not end");
        }

        Assert.Equal(shown, values);
    }
}
