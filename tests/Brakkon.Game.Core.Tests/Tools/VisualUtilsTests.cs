/*
 * Tests static geometry, screen and easing helpers against values worked out by hand. The screen
 * margin and border are kept in static state between calls, so the order of calls within a test
 * matters, and the constructor resets that run state before each test. Screen size is set
 * explicitly where the result depends on the aspect.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Loop;
using Engine.UI;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class VisualUtilsTests : IDisposable
{
    // The screen size the tests set goes with the host.
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset precedes every one; the margin
    /// test needs its own call to be the first.
    /// </summary>
    public VisualUtilsTests() => FreshRun.Reset();

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// The triangle is (0,0), (4,0), (0,4). Two of the points are corners, (2,0) lies on an edge
    /// and (5,5) is beyond the long side; they count as outside.
    /// </summary>
    public static TheoryData<float, float, bool> TrianglePoints => new()
    {
        { 1f, 1f, true },
        { 0f, 0f, false },
        { 4f, 0f, false },
        { 2f, 0f, false },
        { 5f, 5f, false },
        { 0.1f, 0.1f, true },
    };

    [Theory]
    [MemberData(nameof(TrianglePoints))]
    public void A_point_is_in_a_triangle_only_strictly_inside_it_in_either_winding(float x, float y, bool inside)
    {
        var p = new Vector2(x, y);
        var a = Vector2.Zero;
        var b = new Vector2(4, 0);
        var c = new Vector2(0, 4);

        Assert.Equal(inside, Utils.IsInTriangle(p, a, b, c));
        // Swapping the last two corners reverses the winding, which must not change the answer.
        Assert.Equal(inside, Utils.IsInTriangle(p, a, c, b));
    }

    [Fact]
    public void A_degenerate_triangle_contains_nothing()
    {
        // The corners lie on one line and the point lies on it too, so a test that accepted zero
        // area would report a hit.
        Assert.False(Utils.IsInTriangle(new Vector2(1, 1), Vector2.Zero, new Vector2(2, 2), new Vector2(4, 4)));
    }

    [Fact]
    public void The_screen_margin_is_computed_once_from_the_first_camera_size()
    {
        var first = Utils.GetScreenMargin(3.2f);
        var later = Utils.GetScreenMargin(5f);

        Assert.Equal(1.4222221f, first, 6);
        Assert.Equal(first, later);
    }

    [Fact]
    public void The_screen_border_follows_the_aspect_and_is_kept_until_refreshed_or_cleared()
    {
        Screen.SetSize(1080, 1920);
        var portrait = Utils.GetScreenPositiveBorder(3.2f);
        // The aspect changes here, but the next call must still return the portrait border, 1080 /
        // 1920 * 3.2 = 1.8, because nothing has asked for a refresh.
        Screen.SetSize(1920, 1080);
        var cached = Utils.GetScreenPositiveBorder(3.2f);
        var refreshed = Utils.GetScreenPositiveBorder(3.2f, refresh: true);
        Utils.ClearScreenPositiveBorder();
        var afterClear = Utils.GetScreenPositiveBorder(1f);

        Assert.Equal(1.8f, portrait.X, 5);
        Assert.Equal(3.2f, portrait.Y);
        Assert.Equal(portrait, cached);
        Assert.Equal(1920f / 1080f * 3.2f, refreshed.X, 4);
        Assert.Equal(1920f / 1080f, afterClear.X, 5);
        Assert.Equal(1f, afterClear.Y);
    }

    [Fact]
    public void Clamping_keeps_x_inside_the_screen_less_the_margin_and_leaves_y_and_z()
    {
        Screen.SetSize(1080, 1920);

        // The limit is border less margin, 1.8 - 1.4222 = 0.3778, applied with either sign.
        var right = Utils.ClampPositionWithScreenMargin(new Vector3(10f, 7f, -2f));
        var left = Utils.ClampPositionWithScreenMargin(new Vector3(-10f, 0f, 0f));
        var inside = Utils.ClampPositionWithScreenMargin(new Vector3(0.2f, 1f, 1f));

        Assert.Equal(1.8f - 1.4222221f, right.X, 5);
        Assert.Equal((7f, -2f), (right.Y, right.Z));
        Assert.Equal(-(1.8f - 1.4222221f), left.X, 5);
        Assert.Equal(new Vector3(0.2f, 1f, 1f), inside);
    }

    /// <summary>
    /// Worked from 10 to 30: easeInOutQuad at 0.25 gives 10 + 20 * 2 * 0.0625 = 12.5. For
    /// easeSineX3 at 2 the linear part stops at 30 while the sine still uses the full 3 * 2.
    /// </summary>
    public static TheoryData<string, float, float> EasingPoints => new()
    {
        { "Lerp", 0.25f, 15f },
        { "easeBoingy", 0.5f, 10f + (20f * 0.5375f) },
        { "easeOutSine", 0.5f, 10f + (20f * MathF.Sin(MathF.PI / 4f)) },
        { "easeInSine", 0.5f, 30f - (20f * MathF.Cos(MathF.PI / 4f)) },
        { "easeOutQuad", 0.5f, 25f },
        { "easeInOutQuad", 0.25f, 12.5f },
        { "easeInOutQuad", 0.75f, 27.5f },
        { "easeSineX3", 2f, 30f + MathF.Sin(6f) },
    };

    [Theory]
    [MemberData(nameof(EasingPoints))]
    public void The_easing_curves_go_from_10_to_30_as_their_formulas_say(string curve, float t, float expected)
    {
        // Names without their own arm fall through to easeSineX3, so a new row needs a new arm or
        // it tests the wrong curve.
        Func<float, float, float, float> ease = curve switch
        {
            "Lerp" => Utils.Lerp,
            "easeBoingy" => Utils.easeBoingy,
            "easeOutSine" => Utils.easeOutSine,
            "easeInSine" => Utils.easeInSine,
            "easeOutQuad" => Utils.easeOutQuad,
            "easeInOutQuad" => Utils.easeInOutQuad,
            _ => Utils.easeSineX3,
        };

        Assert.Equal(expected, ease(10f, 30f, t), 4);
        // easeSineX3 still carries sin(3) at t = 1, so that is taken off before comparing with the
        // end value.
        Assert.Equal(30f, curve == "easeSineX3" ? ease(10f, 30f, 1f) - MathF.Sin(3f) : ease(10f, 30f, 1f), 4);
    }

    [Fact]
    public void The_two_dimensional_sine_ease_wobbles_x_and_eases_y_out()
    {
        var value = Utils.easeSineX3SineOut(Vector2.Zero, new Vector2(10f, 10f), 1f / 3f);

        Assert.Equal((10f / 3f) + MathF.Sin(1f), value.X, 4);
        Assert.Equal(10f * MathF.Sin(MathF.PI / 6f), value.Y, 4);
    }
}
