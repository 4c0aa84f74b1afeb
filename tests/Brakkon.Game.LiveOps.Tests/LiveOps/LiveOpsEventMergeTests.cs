using Feature.LiveOps;
using Feature.LiveOps.VillageDiscount;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>The by-id merge of a data update: which held event takes over which fresh one, which is gone, what is appended, in what order.</summary>
public sealed class LiveOpsEventMergeTests
{
    // Ids are single letters; an upper-case id is one the filter refuses. Held events are marked 1, fresh ones 2.
    [Theory]
    [InlineData("", "ab", false, "", "ab")]
    [InlineData("ab", "", false, "-a -b", "ab")]
    [InlineData("ab", "", true, "-a -b", "")]
    [InlineData("abc", "cab", false, "a<a b<b c<c", "abc")]
    [InlineData("abc", "bd", false, "-a b<b -c", "abcd")]
    [InlineData("abc", "bd", true, "-a b<b -c", "bd")]
    [InlineData("a", "aa", false, "a<a", "a")]
    [InlineData("a", "bb", false, "-a", "ab")]
    [InlineData("aBc", "Bcd", true, "-a c<c", "Bcd")]
    [InlineData("aB", "daE", false, "a<a", "aBd")]
    public void Held_events_take_over_or_go_in_held_order_then_new_fresh_ones_are_appended(
        string held, string fresh, bool goneIsRemoved, string expectedCalls, string expectedIds)
    {
        var heldEvents = Events(held, 1);
        var freshEvents = Events(fresh, 2);
        var heldBefore = heldEvents.ToList();
        var calls = new List<string>();

        LiveOpsEventMerge.ById(
            heldEvents,
            freshEvents,
            (known, update) =>
            {
                Assert.Same(freshEvents.First(e => e.Id == known.Id), update);
                calls.Add($"{known.Id}<{update.Id}");
            },
            known =>
            {
                calls.Add($"-{known.Id}");
                if (goneIsRemoved)
                {
                    heldEvents.Remove(known);
                }
            },
            e => !char.IsUpper(e.Id![0]));

        Assert.Equal(expectedCalls, string.Join(' ', calls));
        Assert.Equal(expectedIds, string.Concat(heldEvents.Select(e => e.Id)));
        foreach (var listed in heldEvents)
        {
            // A held event stays the same instance; only ids it did not hold arrive as the fresh instances.
            var wasHeld = heldBefore.Exists(e => e.Id == listed.Id);
            Assert.Equal(wasHeld ? 1 : 2, listed.DiscountPercent);
            Assert.Equal(wasHeld, heldBefore.Contains(listed));
        }
    }

    [Fact]
    public void Without_a_filter_every_event_is_merged()
    {
        var held = Events("aB", 1);
        var fresh = Events("BC", 2);
        var calls = new List<string>();

        LiveOpsEventMerge.ById(held, fresh, (known, update) => calls.Add($"{known.Id}<{update.Id}"), known => calls.Add($"-{known.Id}"));

        Assert.Equal("-a B<B", string.Join(' ', calls));
        Assert.Equal("aBC", string.Concat(held.Select(e => e.Id)));
    }

    private static List<VillageDiscountEvent> Events(string ids, long mark) =>
        ids.Select(id => new VillageDiscountEvent { Id = id.ToString(), DiscountPercent = mark }).ToList();
}
