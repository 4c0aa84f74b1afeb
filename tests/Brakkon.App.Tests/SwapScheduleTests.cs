using Engine.MonoGame.Hosting;

namespace Brakkon.App.Tests;

/// <summary>
/// A window presented by copies is swapped when Mesa must learn its size, after a refused copy, and often enough for
/// MonoGame to free what was disposed; only the last kind of swap keeps the frame in the back buffer.
/// </summary>
public sealed class SwapScheduleTests
{
    [Fact]
    public void The_first_frame_and_the_first_of_a_new_size_are_swapped_the_rest_copied_and_neither_swap_keeps_the_frame()
    {
        var swaps = new SwapSchedule();
        Assert.True(swaps.MustSwap(540, 960));
        Assert.False(swaps.Swapped(540, 960));

        Assert.False(swaps.MustSwap(540, 960));
        swaps.Copied(taken: true);
        Assert.False(swaps.MustSwap(540, 960));
        Assert.True(swaps.MustSwap(600, 960));
        Assert.False(swaps.Swapped(600, 960));
        Assert.False(swaps.MustSwap(600, 960));
    }

    [Fact]
    public void A_refused_copy_has_the_next_frame_swapped_and_drawn_whole_after_it()
    {
        var swaps = new SwapSchedule();
        swaps.Swapped(540, 960);
        swaps.Copied(taken: false);

        Assert.True(swaps.MustSwap(540, 960));
        Assert.False(swaps.Swapped(540, 960));
        Assert.False(swaps.MustSwap(540, 960));
    }

    [Fact]
    public void However_long_frames_are_copied_one_is_swapped_after_the_most_copies_and_keeps_the_frame()
    {
        var swaps = new SwapSchedule();
        swaps.Swapped(540, 960);
        for (var round = 0; round < 2; round++)
        {
            for (var frame = 0; frame < SwapSchedule.SwapFrames; frame++)
            {
                Assert.False(swaps.MustSwap(540, 960), $"frame {frame} of round {round} swapped");
                swaps.Copied(taken: true);
            }

            Assert.True(swaps.MustSwap(540, 960));
            Assert.True(swaps.Swapped(540, 960), $"the swap of round {round} lost the frame");
            Assert.False(swaps.MustSwap(540, 960));
        }
    }
}
