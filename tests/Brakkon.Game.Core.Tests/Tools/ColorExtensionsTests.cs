/*
 * Checks the CIELab and HSV distances between colours and the search for the closest of several
 * candidates. The expected values are compared with a tolerance where the conversion rounds.
 */
using Engine.Core;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class ColorExtensionsTests
{
    [Fact]
    public void The_CIELab_distance_is_zero_for_a_colour_with_itself_and_about_100_from_black_to_white()
    {
        var orange = new Color(1f, 0.5f, 0.1f, 0.3f);

        // The two colours differ only in alpha, so a distance of exactly zero shows that alpha is
        // not counted.
        Assert.Equal(0f, orange.CompareCIELab(orange with { A = 1f }));
        Assert.InRange(Color.Black.CompareCIELab(Color.White), 99.9f, 100.1f);
    }

    [Fact]
    public void The_CIELab_conversion_matches_reference_values()
    {
        var red = ColorExtensions.ToCIELab(ColorExtensions.ToXYZ(Color.Red));

        Assert.Equal(53.24f, red.L, 1);
        Assert.Equal(80.09f, red.A, 1);
        Assert.Equal(67.20f, red.B, 1);
    }

    [Fact]
    public void The_HSV_distance_does_not_wrap_hues_around_the_circle()
    {
        // Hues 0.01 and 0.99 at full saturation and value.
        var nearlyRedFromYellow = new Color(1f, 0.06f, 0f);
        var nearlyRedFromMagenta = new Color(1f, 0f, 0.06f);

        // The hues lie 0.98 apart and count with 0.4, which gives 0.392. Measured around the
        // circle they would be only 0.02 apart.
        Assert.Equal(0.392f, nearlyRedFromYellow.CompareHSV(nearlyRedFromMagenta), 4);
    }

    [Fact]
    public void The_HSV_distance_weighs_saturation_and_value()
    {
        // White and black differ only in value, by 1, which gives 0.4; white and red differ only
        // in saturation, by 1, which gives 0.2.
        Assert.Equal(0.4f, Color.White.CompareHSV(Color.Black), 5);
        Assert.Equal(0.2f, Color.White.CompareHSV(Color.Red), 5);
    }

    [Fact]
    public void The_closest_colour_is_the_first_of_equally_distant_ones()
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var lighter = new Color(0.6f, 0.6f, 0.6f);
        var sameLighter = new Color(0.6f, 0.6f, 0.6f, 0.2f);
        var green = Color.Green;

        // The two lighter greys differ only in alpha and are equally near, so the one listed first
        // must win.
        var found = grey.TryGetClosestColor(out var closest, [green, lighter, sameLighter]);

        Assert.True(found);
        Assert.Equal(lighter, closest);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_candidates_there_is_no_closest_colour(bool empty)
    {
        // Null and an empty list behave alike: the result is false and closest is the colour that
        // was searched for.
        var found = Color.Red.TryGetClosestColor(out var closest, empty ? [] : null);

        Assert.False(found);
        Assert.Equal(Color.Red, closest);
    }
}
