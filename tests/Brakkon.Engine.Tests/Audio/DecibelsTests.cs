/*
 * Checks conversion between linear gain and decibels both ways, with silence, negative gain and
 * NaN landing on the -80 floor.
 */
using Engine.Audio;

namespace Brakkon.Engine.Tests.Audio;

public sealed class DecibelsTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void Linear_to_decibels(float linear, float decibels) => Assert.Equal(decibels, Decibels.FromLinear(linear), 3);

    /// <summary>
    /// Five decimals suffice to tell the cut to 0 at -80 from the 0.0001 the formula gives.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(6.0206f, 2f)]
    public void Decibels_to_linear(float decibels, float linear) => Assert.Equal(linear, Decibels.ToLinear(decibels), 5);
}
