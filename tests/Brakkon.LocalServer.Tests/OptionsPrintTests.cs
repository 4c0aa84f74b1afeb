using Brakkon.LocalServer.Hosting;

namespace Brakkon.LocalServer.Tests;

/// <summary>The server's options print what they hold for a log line, except the receipt key, which only shows as set.</summary>
public sealed class OptionsPrintTests
{
    [Theory]
    [InlineData("a-receipt-key-nobody-may-read", "BillingReceiptKey = set")]
    [InlineData(null, "BillingReceiptKey = none")]
    public void The_printed_options_never_hold_the_receipt_key(string? key, string shown)
    {
        var options = new LocalServerOptions { DataDirectory = "/data/brakkon", Seed = 7, BillingReceiptKey = key };

        var text = options.ToString();

        Assert.Contains(shown, text, StringComparison.Ordinal);
        Assert.Contains("DataDirectory = /data/brakkon", text, StringComparison.Ordinal);
        Assert.Contains("Seed = 7", text, StringComparison.Ordinal);
        Assert.DoesNotContain("nobody", text, StringComparison.Ordinal);
    }
}
