/*
 * Checks CommandLine.TryParse directly, without starting a server: good arguments must give
 * options, and bad ones an error that names the argument at fault. The receipt key tests write a
 * real key file first, because the parser reads the file and looks at its permissions.
 */
using Brakkon.LocalServer.Hosting;
using Brakkon.Testing;

namespace Brakkon.LocalServer.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Leaving the argument out gives the default limit, while 0 is accepted and becomes null,
    /// which stands for no limit.
    /// </summary>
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

    [Fact]
    public void The_receipt_key_comes_from_an_owner_only_file_never_from_the_command_line()
    {
        using var folder = new TempFolder("brakkon-key");
        var path = folder.File("billing-receipt.key");
        // The spaces and the line break around the key must not become part of it.
        File.WriteAllText(path, "  a-receipt-key-of-the-data-folder\n");
        // Unix file modes cannot be set on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        var parsed = CommandLine.TryParse(["--data-dir", "/tmp/x", "--receipt-key-file", path], out var options, out var error);

        Assert.True(parsed, error);
        Assert.Equal("a-receipt-key-of-the-data-folder", options!.BillingReceiptKey);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("readable by others")]
    [InlineData("too short")]
    public void A_receipt_key_file_that_cannot_be_trusted_is_refused_without_showing_the_key(string fault)
    {
        using var folder = new TempFolder("brakkon-key");
        var path = folder.File("billing-receipt.key");
        // Each case has a single fault: the short key gets owner-only access, and the key readable
        // by others is long enough. The refusal can then only come from the fault being tested.
        var key = fault == "too short" ? "short-key" : "a-receipt-key-of-the-data-folder";
        if (fault != "missing")
        {
            File.WriteAllText(path, key);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, fault == "readable by others"
                    ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead
                    : UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }

        // This fault cannot be produced on Windows, so the case ends there without a check.
        if (OperatingSystem.IsWindows() && fault == "readable by others")
        {
            return;
        }

        var parsed = CommandLine.TryParse(["--data-dir", "/tmp/x", "--receipt-key-file", path], out _, out var error);

        Assert.False(parsed);
        Assert.Contains("--receipt-key-file", error, StringComparison.Ordinal);
        // The error may name the argument but must not repeat the key, as errors can end up on a
        // console or in a log.
        Assert.DoesNotContain(key, error, StringComparison.Ordinal);
    }
}
