/*
 * Pins down the command line contract of AppOptions.Parse: the defaults, the value each flag
 * yields, and the error for bad input. Parse is called directly on argument arrays, so no game or
 * window is started.
 */
using Brakkon.App;

namespace Brakkon.App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void No_arguments_give_the_windowed_defaults_with_the_embedded_server()
    {
        var options = AppOptions.Parse([]);

        // Null stands for "not given", which keeps an absent frame count or seed distinct from a
        // number.
        Assert.Null(options.Server);
        Assert.False(options.Headless);
        Assert.False(options.SimulatedBilling);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.Frames);
        Assert.Null(options.Seed);
        Assert.False(options.TutorialDone);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // The seed's value starts with a dash and must still be read as a value, not as the next
        // flag. The launch URI must come through whole, query included.
        var options = AppOptions.Parse([
            "--server", "http://127.0.0.1:5080", "--data-dir", "/tmp/d", "--content", "/tmp/c", "--language", "de", "--window", "720x1280",
            "--headless", "--offscreen", "--frames", "60", "--screenshot", "f.png", "--script", "s.json", "--fast", "--scene", "EffectsDemo",
            "--simulated-billing", "--seed", "-42", "--tutorial-done", "--launch-uri", "brakkon://open?media_source=Reward_Link&af_sub1=spring", "--dev",
        ]);

        Assert.Equal(new Uri("http://127.0.0.1:5080"), options.Server);
        Assert.Equal(("/tmp/d", "/tmp/c"), (options.DataDir, options.Content));
        Assert.Equal("de", options.Language);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Headless && options.Offscreen && options.Fast && options.SimulatedBilling && options.TutorialDone && options.Dev);
        Assert.Equal(60, options.Frames);
        Assert.Equal("f.png", options.Screenshot);
        Assert.Equal("s.json", options.Script);
        Assert.Equal("EffectsDemo", options.Scene);
        Assert.Equal(-42, options.Seed);
        Assert.Equal("brakkon://open?media_source=Reward_Link&af_sub1=spring", options.LaunchUri);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--window", "540")]
    [InlineData("--window", "10x10")]
    [InlineData("--server", "ftp://host")]
    [InlineData("--server", "not a url")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--bogus", "")]
    public void Bad_values_are_rejected_naming_the_flag(string flag, string value)
    {
        // Assert.Throws accepts this exact exception type only, so a derived one such as
        // ArgumentNullException or another type such as FormatException would fail the test.
        var error = Assert.Throws<ArgumentException>(() => AppOptions.Parse([flag, value]));

        Assert.Contains(flag, error.Message);
    }

    [Fact]
    public void A_flag_missing_its_value_is_rejected()
    {
        // The array ends right after the flag, so running out of arguments must give the same kind
        // of error, not an index failure.
        var error = Assert.Throws<ArgumentException>(() => AppOptions.Parse(["--data-dir"]));

        Assert.Contains("--data-dir", error.Message);
    }
}
