using System.Globalization;
using System.Text;

namespace Platform;

/// <summary>Settings of the desktop platform.</summary>
public sealed record PlatformOptions
{
    /// <summary>Where the simulated device keeps its identities and state; null: "platform" in the data folder.</summary>
    public string? Folder { get; init; }

    /// <summary>Keeps everything in memory (a fresh device every run), for tests and tools.</summary>
    public bool InMemory { get; init; }

    /// <summary>Appends the analytics events to a JSON-lines file in <see cref="Folder"/>.</summary>
    public bool WriteAnalyticsFile { get; init; }

    /// <summary>The products the store sells, as a JSON array (see <see cref="Billing.BillingCatalog"/>).</summary>
    public string? BillingCatalogJson { get; init; }

    /// <summary>The key purchases are signed with; null: a key made once per folder. Never logged.</summary>
    public string? BillingReceiptKey { get; init; }

    // The printed form says whether a receipt key is set, never the key, so logging the options cannot leak it.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append(CultureInfo.InvariantCulture, $"Folder = {Folder}, InMemory = {InMemory}, WriteAnalyticsFile = {WriteAnalyticsFile}, ");
        builder.Append(CultureInfo.InvariantCulture, $"BillingCatalogJson = {(BillingCatalogJson is null ? "none" : BillingCatalogJson.Length + " chars")}, ");
        builder.Append("BillingReceiptKey = ").Append(BillingReceiptKey is null ? "none" : "set");
        return true;
    }
}
