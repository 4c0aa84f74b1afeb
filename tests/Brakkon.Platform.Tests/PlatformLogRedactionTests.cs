using Brakkon.Testing;
using Engine.Diagnostics;
using Platform;

namespace Brakkon.Platform.Tests;

/// <summary>The call journal and the analytics event file record what the stand-ins receive, never a secret.</summary>
public sealed class PlatformLogRedactionTests : IDisposable
{
    private readonly PlatformFixture _fixture = new(new PlatformOptions { WriteAnalyticsFile = true });

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("a-receipt-key-nobody-may-read", "BillingReceiptKey = set")]
    [InlineData(null, "BillingReceiptKey = none")]
    public void The_printed_options_never_hold_the_receipt_key(string? key, string shown)
    {
        var text = new PlatformOptions { Folder = "/data/platform", BillingReceiptKey = key }.ToString();

        Assert.Contains(shown, text, StringComparison.Ordinal);
        Assert.Contains("Folder = /data/platform", text, StringComparison.Ordinal);
        Assert.DoesNotContain("nobody", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_secret_word_is_masked_as_a_key_and_inside_other_values_in_the_journal_and_the_event_file()
    {
        var values = new List<string>();
        var details = new List<KeyValuePair<string, string>> { new("amount", "3") };
        foreach (var name in SecretNames.All)
        {
            var value = SecretNames.Value(details.Count);
            values.Add(value);
            details.Add(new(name, value));
            var carried = SecretNames.Value(1000 + details.Count);
            values.Add(carried);
            details.Add(new("note" + details.Count, SecretNames.Lines(name, carried)[2]));
        }

        _fixture.Platform.Journal.Record("Test", "LogEvent", details);
        _fixture.Platform.AnalyticsFile!.Append("Test", "client_event", details);

        var entry = Assert.Single(_fixture.Platform.Journal.Of("Test", "LogEvent"));
        Assert.Equal("3", entry.Detail("amount"));
        Assert.All(SecretNames.All, name => Assert.Equal(SecretRedactor.Mask, entry.Detail(name)));
        var file = File.ReadAllText(_fixture.Platform.AnalyticsFile.Path);
        Assert.Contains("\"amount\":\"3\"", file, StringComparison.Ordinal);
        Assert.DoesNotContain(values, v => file.Contains(v, StringComparison.Ordinal) || entry.Details.Values.Any(d => d.Contains(v, StringComparison.Ordinal)));
    }
}
