/*
 * Exercises the static SettingsData store: typed reads that take a key and a fallback, an update
 * from a JSON array of name/value entries with a timestamp, purchase facts and analytics
 * parameters. xUnit builds a new instance of the class for each test, so each starts with its own
 * HostedData and ends in Dispose. Tests that care about logged errors open a LogCapture around the
 * reads they check.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;

namespace Brakkon.Game.Tests.Data;

public sealed class SettingsDataTests : IDisposable
{
    private readonly HostedData _data = new();
    /// <summary>
    /// Taken when the instance is built, before a test body can switch the culture, so Dispose can
    /// put the earlier one back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _data.Dispose();
    }

    [Fact]
    public void Before_any_profile_every_read_gives_its_in_code_default_silently()
    {
        using var log = new LogCapture();
        Assert.Equal(300, SettingsData.GetDefaultInt("TimeBetweenSpins", 300));
        Assert.Equal(1.5f, SettingsData.GetDefaultFloat("liveops_idle_update_interval_sec", 1.5f));
        Assert.True(SettingsData.GetDefaultBool("facebook_share_enabled", true));
        Assert.Equal("Exception", SettingsData.GetDefault("minimal_log_level", "Exception"));
        Assert.Empty(log.Errors());
    }

    [Fact]
    public void Values_keep_their_text_and_read_in_the_invariant_culture()
    {
        // German text uses the dot as a group separator, so a culture-bound parse of "2.5" would
        // give 25.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        SettingsData.UpdateDefaults(JsonNode.Parse("""
            [{"name":"on","value":true},{"name":"loud","value":" TRUE "},{"name":"one","value":"1"},
             {"name":"rate","value":2.5},{"name":"half","value":"12.5"},{"name":"nested","value":{"a":1}},{"name":"Timestamp","value":"x"}]
            """)!.AsArray(), "t1");

        Assert.True(SettingsData.GetDefaultBool("on", false));
        // A JSON true is kept in .NET's spelling "True", not JSON's "true".
        Assert.Equal("True", SettingsData.GetDefault("on", ""));
        Assert.True(SettingsData.GetDefaultBool("loud", false));
        // A stored "1" is no boolean and reads as false even with a fallback of true, whereas the
        // unparsable int below returns its fallback 7 and logs an error.
        Assert.False(SettingsData.GetDefaultBool("one", true));
        Assert.Equal(2.5f, SettingsData.GetDefaultFloat("rate", 0f));
        Assert.Equal("{\"a\":1}", SettingsData.GetDefault("nested", ""));
        Assert.True(SettingsData.IsDefaultsTimestampUpToDate("t1"));
        using var log = new LogCapture();
        Assert.Equal(7, SettingsData.GetDefaultInt("half", 7));
        Assert.Contains(log.Errors(), line => line.Contains("Can't parse int defaults value associated with key 'half'!"));
    }

    [Fact]
    public void An_empty_list_stores_nothing_not_even_the_timestamp_and_a_broken_entry_stops_the_update()
    {
        SettingsData.UpdateDefaults([], "t2");
        Assert.False(SettingsData.IsDefaultsTimestampUpToDate("t2"));
        // Entry "b" has no value and throws after "a" was stored. The timestamp key is still
        // absent, so a half-applied update does not pass for version "t3".
        Assert.Throws<InvalidDataException>(() => SettingsData.UpdateDefaults(JsonNode.Parse("""[{"name":"a","value":1},{"name":"b"}]""")!.AsArray(), "t3"));
        Assert.Equal(1, SettingsData.GetDefaultInt("a", 0));
        Assert.False(SettingsData.HasDefaultKey(SettingsData.DefaultsTimestampKey));
    }

    [Fact]
    public void Purchase_facts_have_their_defaults()
    {
        Assert.Equal("Unknown", SettingsData.GetLastSourceOfSKU("sku"));
        Assert.Null(SettingsData.GetLastStoreOfSKU("sku"));
        SettingsData.SetLastStoreOfSKU("sku", "google");
        Assert.Equal("google", SettingsData.GetLastStoreOfSKU("sku"));
    }

    [Fact]
    public void An_analytics_parameter_reads_back_what_was_set_under_its_name_and_a_read_makes_nothing()
    {
        SettingsData.SetAnalyticParam("InstallDate", "2026-12-01");
        Assert.Equal("none", SettingsData.GetAnalyticParam("InitialProfile", "none"));
        // A first read outside the measurement keeps one-time costs, such as compiling the method,
        // out of the byte count.
        SettingsData.GetAnalyticParam("InstallDate", string.Empty);

        // Every analytics event reads its install keys.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = SettingsData.GetAnalyticParam("InstallDate", string.Empty);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("2026-12-01", 0L), (read, made));
    }
}
