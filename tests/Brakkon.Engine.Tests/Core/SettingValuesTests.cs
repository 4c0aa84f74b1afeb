/*
 * Checks SettingValues.Same, which tells whether a current value and a new one are equal. Enums
 * are tried at several underlying sizes, floats at their special values, and structs, strings and
 * bools by their own equality. The tests share no state and need no host.
 */
using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace Brakkon.Engine.Tests.Core;

public class SettingValuesTests
{
    private enum Small : byte
    {
        A = 1,
        B = 2,
    }

    /// <summary>
    /// B and C differ only in the lowest bit, while A and C have the same low 32 bits. A comparison
    /// that read just half of the eight bytes would therefore fail on one of the pairs.
    /// </summary>
    private enum Wide : long
    {
        A = 1,
        B = 1L << 40,
        C = (1L << 40) | 1,
    }

    [Fact]
    public void Enums_of_every_size_are_the_same_only_at_the_same_value()
    {
        Assert.True(SettingValues.Same(ImageType.Sliced, ImageType.Sliced));
        Assert.False(SettingValues.Same(ImageType.Sliced, ImageType.Filled));
        Assert.True(SettingValues.Same(FontStyles.Bold | FontStyles.Italic, FontStyles.Italic | FontStyles.Bold));
        Assert.False(SettingValues.Same(FontStyles.Bold, FontStyles.Bold | FontStyles.Italic));
        Assert.True(SettingValues.Same(Small.B, Small.B));
        Assert.False(SettingValues.Same(Small.A, Small.B));
        Assert.False(SettingValues.Same(Wide.B, Wide.C));
        Assert.False(SettingValues.Same(Wide.A, Wide.C));
        Assert.True(SettingValues.Same(Wide.C, Wide.C));
    }

    /// <summary>
    /// These rows rule out two shortcuts: == would call NaN different from itself, and comparing
    /// bits would call 0 and -0 different.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(1.5f, 1.25f, false)]
    [InlineData(0f, -0f, true)]
    [InlineData(float.NaN, float.NaN, true)]
    [InlineData(float.NaN, 0f, false)]
    public void Floats_are_the_same_as_their_equals_tells(float current, float value, bool same)
    {
        Assert.Equal(same, SettingValues.Same(current, value));
        Assert.Equal(current.Equals(value), SettingValues.Same(current, value));
    }

    [Fact]
    public void Other_values_use_their_own_equality()
    {
        Assert.True(SettingValues.Same(new Color(1, 0, 0, 1), new Color(1, 0, 0, 1)));
        Assert.False(SettingValues.Same(new Color(1, 0, 0, 1), new Color(1, 0, 0, 0.5f)));
        // The constructor makes a separate string object, so comparing references would fail here.
        Assert.True(SettingValues.Same(new string('a', 2), "aa"));
        Assert.False(SettingValues.Same<string?>("a", null));
        Assert.True(SettingValues.Same(true, true));
        Assert.False(SettingValues.Same(true, false));
    }
}
