using Brakkon.LocalServer.Hosting;

namespace Brakkon.LocalServer.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], CommandLine.DefaultRateLimit)]
    [InlineData(new[] { "--rate-limit", "5" }, 5)]
    [InlineData(new[] { "--rate-limit", "0" }, null)]
    public void The_standalone_server_limits_tokenless_routes_unless_told_otherwise(string[] extra, int? expected)
    {
        var parsed = CommandLine.TryParse(["--data-dir", "/tmp/x", .. extra], out var options, out var error);

        Assert.True(parsed, error);
        Assert.Equal(expected, options!.AnonymousRequestsPerSecond);
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("many")]
    public void A_rate_limit_that_is_not_a_whole_number_of_requests_is_refused(string value)
    {
        var parsed = CommandLine.TryParse(["--data-dir", "/tmp/x", "--rate-limit", value], out _, out var error);

        Assert.False(parsed);
        Assert.Contains("--rate-limit", error, StringComparison.Ordinal);
    }
}
