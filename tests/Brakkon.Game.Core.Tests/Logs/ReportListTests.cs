/*
 * Checks the list of waiting reports in memory, with no host or server. One test measures that a
 * repeated serialization allocates nothing and still parses back to the same keys and values; the
 * other counts distinct version strings.
 */
using System.Globalization;
using System.Text;
using Tools.Logs;

namespace Brakkon.Game.Tests.Logs;

public sealed class ReportListTests
{
    [Fact]
    public void Writing_the_stored_list_again_allocates_nothing_and_reads_back_as_it_stands()
    {
        var list = new ReportList();
        for (var i = 0; i < 200; i++)
        {
            list.Add("key-" + i, new ReportItem("event_" + i, "{\"n\":" + i.ToString(CultureInfo.InvariantCulture) + ",\"text\":\"Zoë \\\"q\\\"\"}", "1700000000." + i, "1.0"));
        }

        // Warm-up: what the first call allocates stays outside the measured span. The removal then
        // changes the content, so the measured call has to write 199 items afresh.
        _ = list.ToUtf8();
        list.Remove("key-0");
        var before = GC.GetAllocatedBytesForCurrentThread();
        var written = list.ToUtf8();
        // The counter covers only the calling thread, so tests running in parallel do not disturb
        // it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var back = ReportList.Parse(Encoding.UTF8.GetString(written));
        Assert.Equal(list.Keys, back.Keys);
        Assert.Equal("{\"n\":199,\"text\":\"Zoë \\\"q\\\"\"}", back.Items.Last().Value.MessageJSON);
        Assert.Equal("1700000000.199", back.Items.Last().Value.TimeString);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("1.0", 1)]
    [InlineData("1.0 1.0 1.0", 1)]
    [InlineData("1.0 1.0 1.1", 2)]
    [InlineData("1.1 1.0 1.1", 2)]
    [InlineData("1.0 1.0.0", 2)]
    public void The_versions_of_the_waiting_events_count_as_none_one_or_several(string versions, int count)
    {
        var list = new ReportList();
        var i = 0;
        foreach (var version in versions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The key differs per item, so repeated versions stay separate entries: "1.1 1.0 1.1"
            // adds three items with two distinct versions.
            list.Add("key-" + i++, new ReportItem("event", "{}", "1700000000.1", version));
        }

        Assert.Equal(count, list.VersionCount());
    }
}
