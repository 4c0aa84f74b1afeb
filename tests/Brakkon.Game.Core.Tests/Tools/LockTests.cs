/*
 * Pins down a lock held by a set of owner keys: it is locked while at least one key remains. The
 * constructor subscribes a listener that records IsLocked at each ValueChanged, so _heard shows
 * both how often the event fired and what state a subscriber could read at that moment.
 */
namespace Brakkon.Game.Tests.Tools;

public sealed class LockTests
{
    private readonly Lock _lock = new();
    private readonly List<bool> _heard = [];

    public LockTests()
    {
        _lock.ValueChanged += () => _heard.Add(_lock.IsLocked);
    }

    [Fact]
    public void It_stays_locked_until_the_last_owner_leaves_and_tells_each_change()
    {
        _lock.AddLock("spin");
        _lock.AddLock(this);

        _lock.RemoveLock("spin");
        var lockedAfterFirst = _lock.IsLocked;
        _lock.RemoveLock(this);

        Assert.True(lockedAfterFirst);
        Assert.False(_lock.IsLocked);
        // Four calls give four events, even where IsLocked stays true; only the last removal reads
        // false.
        Assert.Equal([true, true, true, false], _heard);
    }

    [Fact]
    public void A_duplicate_key_counts_once_but_is_announced_twice()
    {
        _lock.AddLock("popup");
        // Builds a separate string instance with equal content, so the count of 1 shows that keys
        // match by equality, not by reference.
        _lock.AddLock(new string("popup".AsSpan()));

        Assert.Equal(1, _lock.Count);
        Assert.Equal(2, _heard.Count);
    }

    [Fact]
    public void Removing_an_unknown_owner_is_announced_and_changes_nothing()
    {
        _lock.AddLock("a");

        _lock.RemoveLock("b");

        Assert.Equal(1, _lock.Count);
        Assert.Equal([true, true], _heard);
    }

    [Fact]
    public void No_owner_changes_nothing_and_says_nothing()
    {
        _lock.AddLock(null);
        _lock.RemoveLock(null);

        Assert.Equal(0, _lock.Count);
        Assert.Empty(_heard);
    }

    [Fact]
    public void Reset_unlocks_silently()
    {
        _lock.AddLock("a");
        _lock.AddLock("b");
        // Drops the two entries from adding, so whatever remains would come from Reset.
        _heard.Clear();

        _lock.Reset();

        Assert.False(_lock.IsLocked);
        Assert.Empty(_heard);
    }
}
