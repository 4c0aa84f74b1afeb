using Engine.MonoGame.Hosting;
using Microsoft.Xna.Framework;

namespace Brakkon.App.Tests;

/// <summary>
/// A copied present copies a frame's changed rectangles within the window, as one box when that box is at most twice
/// their pixels: the window then shows the same frame with fewer copies.
/// </summary>
public sealed class PresentedAreasTests
{
    private static readonly Rectangle Window = new(0, 0, 540, 960);

    public static TheoryData<Rectangle[], Rectangle[]> Cases => new()
    {
        // Neighbours: their box (100x40) is 4000 pixels against 3000 changed.
        { [new(10, 10, 50, 30), new(70, 10, 40, 40)], [new(10, 10, 100, 40)] },
        // The top bar and the spin button: their box would be most of the window.
        { [new(0, 0, 540, 40), new(200, 880, 140, 60)], [new(0, 0, 540, 40), new(200, 880, 140, 60)] },
        // What lies outside the window is never copied; a rectangle wholly outside is left out.
        { [new(-20, 900, 100, 100), new(600, 0, 10, 10)], [new(0, 900, 80, 60)] },
        { [new(5, 5, 10, 10)], [new(5, 5, 10, 10)] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_copies_cover_every_changed_pixel_within_the_window_merged_where_cheap(Rectangle[] changed, Rectangle[] expected)
    {
        var copies = new Rectangle[changed.Length];

        var count = PresentedAreas.Of(changed, Window, copies);

        Assert.Equal(expected, copies[..count]);
    }
}
