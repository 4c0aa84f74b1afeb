/*
 * Records ten entries more than a journal's capacity and checks which remain, then that Clear
 * starts the numbering at 1 again.
 */
using Platform.Scripting;

namespace Brakkon.Platform.Tests;

/// <summary>The stand-ins' call journal over a long session.</summary>
public sealed class PlatformJournalTests
{
    [Fact]
    public void A_full_journal_keeps_its_latest_entries_in_order_and_goes_on_numbering()
    {
        var journal = new PlatformJournal();
        var total = PlatformJournal.Capacity + 10;
        for (var i = 1; i <= total; i++)
        {
            journal.Record("Test", i % 2 == 0 ? "Even" : "Odd");
        }

        var entries = journal.Entries;
        // Old entries may be dropped in batches, so the count has a range: with a capacity of
        // 1000, say, 751 to 1000.
        Assert.InRange(entries.Count, (PlatformJournal.Capacity * 3 / 4) + 1, PlatformJournal.Capacity);
        Assert.Equal(total, entries[^1].Sequence);
        // The remaining numbers must run on without a gap.
        Assert.Equal(Enumerable.Range((int)entries[0].Sequence, entries.Count).Select(n => (long)n), entries.Select(e => e.Sequence));
        Assert.All(journal.Of("Test", "Even"), e => Assert.Equal(0, e.Sequence % 2));

        journal.Clear();
        journal.Record("Test", "Again");
        Assert.Equal(1, Assert.Single(journal.Entries).Sequence);
    }
}
