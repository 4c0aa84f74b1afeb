using Engine.MonoGame.Hosting;
using Microsoft.Xna.Framework;

namespace Brakkon.App.Tests;

/// <summary>
/// A copied present copies the box around a frame's changed rectangles within the window in one copy, however far
/// apart they lie: each copy costs the process a flush and a round trip to the X server, the pixels cost the server.
/// </summary>
public sealed class PresentedAreasTests
{
    private static readonly Rectangle Window = new(0, 0, 540, 960);

    public static TheoryData<Rectangle[], Rectangle> Cases => new()
    {
        // Neighbours.
        { [new(10, 10, 50, 30), new(70, 10, 40, 40)], new(10, 10, 100, 40) },
        // The top bar and the spin button: one copy of most of the window rather than two.
        { [new(0, 0, 540, 40), new(200, 880, 140, 60)], new(0, 0, 540, 940) },
        // A board frame's changed places: the moving piece, the dice and the counters in the top bar.
        { [new(120, 300, 60, 80), new(400, 620, 90, 90), new(20, 10, 150, 30)], new(20, 10, 470, 700) },
        // What lies outside the window is never copied; a rectangle wholly outside is left out.
        { [new(-20, 900, 100, 100), new(600, 0, 10, 10)], new(0, 900, 80, 60) },
        { [new(5, 5, 10, 10)], new(5, 5, 10, 10) },
        { [new(600, 0, 10, 10)], Rectangle.Empty },
        { [], Rectangle.Empty },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void One_copy_covers_every_changed_pixel_within_the_window(Rectangle[] changed, Rectangle expected)
    {
        Assert.Equal(expected, PresentedAreas.Of(changed, Window));
    }
}
