using Engine.MonoGame.Hosting;

namespace Brakkon.App.Tests;

/// <summary>
/// A window presented by copies is swapped when Mesa must learn its size, after a refused copy, and often enough for
/// MonoGame to free what was disposed; only the last kind of swap, of a window whose own size stayed, keeps the frame
/// in the back buffer.
/// </summary>
public sealed class SwapScheduleTests
{
    private static readonly (int, int) Window = (540, 960);

    [Fact]
    public void The_first_frame_and_the_first_of_a_new_size_are_swapped_the_rest_copied_and_neither_swap_keeps_the_frame()
    {
        var swaps = new SwapSchedule();
        Assert.True(swaps.MustSwap(540, 960));
        Assert.False(swaps.Swapped(540, 960, Window));

        Assert.False(swaps.MustSwap(540, 960));
        swaps.Copied(taken: true);
        Assert.False(swaps.MustSwap(540, 960));
        Assert.True(swaps.MustSwap(600, 960));
        Assert.False(swaps.Swapped(600, 960, (600, 960)));
        Assert.False(swaps.MustSwap(600, 960));
    }

    [Fact]
    public void A_refused_copy_has_the_next_frame_swapped_and_drawn_whole_after_it()
    {
        var swaps = new SwapSchedule();
        swaps.Swapped(540, 960, Window);
        swaps.Copied(taken: false);

        Assert.True(swaps.MustSwap(540, 960));
        Assert.False(swaps.Swapped(540, 960, Window));
        Assert.False(swaps.MustSwap(540, 960));
    }

    [Fact]
    public void However_long_frames_are_copied_one_is_swapped_after_the_most_copies_and_keeps_the_frame()
    {
        var swaps = new SwapSchedule();
        swaps.Swapped(540, 960, Window);
        for (var round = 0; round < 2; round++)
        {
            CopyTheMost(swaps);
            Assert.True(swaps.MustSwap(540, 960));
            Assert.True(swaps.Swapped(540, 960, Window), $"the swap of round {round} lost the frame");
            Assert.False(swaps.MustSwap(540, 960));
        }
    }

    // Mesa makes a new back buffer when the window's size is not the one it read at the swap before, even where the
    // frames are still drawn at the old size (the window manager had not yet given it the size asked for).
    [Theory]
    [InlineData(600, 960, false)]
    [InlineData(0, 0, false)]
    [InlineData(540, 960, true)]
    public void A_periodic_swap_keeps_the_frame_only_where_the_window_kept_the_size_read_at_the_swap_before(int width, int height, bool kept)
    {
        var swaps = new SwapSchedule();
        swaps.Swapped(540, 960, (480, 800));
        CopyTheMost(swaps);
        swaps.Swapped(540, 960, Window);
        CopyTheMost(swaps);

        // A size of none stands for a window whose size the X server would not tell.
        (int, int)? window = width == 0 ? null : (width, height);
        Assert.Equal(kept, swaps.Swapped(540, 960, window));
        CopyTheMost(swaps);
        // Once the window holds its size the swaps keep the frame again; while its size is not told, none does.
        Assert.Equal(window is not null, swaps.Swapped(540, 960, window));
    }

    private static void CopyTheMost(SwapSchedule swaps)
    {
        for (var frame = 0; frame < SwapSchedule.SwapFrames; frame++)
        {
            Assert.False(swaps.MustSwap(540, 960), $"frame {frame} swapped");
            swaps.Copied(taken: true);
        }
    }
}
