/*
 * Checks an event hub that keeps callbacks under enum keys, with AddListener, RemoveListener,
 * Dispatch and Clear. Callbacks note their runs in _calls, while unknown keys, unknown callbacks
 * and failing callbacks show up as messages in _log, so the tests read both. xUnit creates the
 * class anew for each test, so no listener or message carries over.
 */
using Brakkon.Testing;
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.Tools;

public sealed class EventAggregatorTests : IDisposable
{
    private readonly EventAggregator _hub = new();
    private readonly LogCapture _log = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// Both enums have a member of the same name and number, so only the enum type tells the two
    /// keys apart.
    /// </summary>
    private enum AttackKey
    {
        BackButton = 7,
    }

    private enum RaidKey
    {
        BackButton = 7,
    }

    [Fact]
    public void An_unknown_key_logs_a_warning_and_calls_nothing()
    {
        _hub.AddListener(RaidKey.BackButton, () => _calls.Add("raid"));

        _hub.Dispatch(AttackKey.BackButton);

        Assert.Empty(_calls);
        Assert.Equal(1, _log.Count(LogType.Warning, "Trying to call event, but there is no such key registered! Event: BackButton"));
    }

    [Fact]
    public void Callbacks_without_an_argument_run_first_each_group_in_registration_order()
    {
        // Registered first but called last, because callbacks with an argument form the second
        // group. The plain ones run as well, although the dispatch carries a value.
        _hub.AddListener(AttackKey.BackButton, arg => _calls.Add($"with {arg}"));
        _hub.AddListener(AttackKey.BackButton, () => _calls.Add("plain 1"));
        _hub.AddListener(AttackKey.BackButton, () => _calls.Add("plain 2"));

        _hub.Dispatch(AttackKey.BackButton, 42);

        Assert.Equal(["plain 1", "plain 2", "with 42"], _calls);
    }

    [Fact]
    public void Removing_the_last_callback_removes_the_key()
    {
        Action callback = () => _calls.Add("x");
        _hub.AddListener(AttackKey.BackButton, callback);

        _hub.RemoveListener(AttackKey.BackButton, callback);
        _hub.Dispatch(AttackKey.BackButton);

        Assert.Empty(_calls);
        // The same warning as for a key that was never registered, which shows that the key went
        // away with its last callback.
        Assert.Equal(1, _log.Count(LogType.Warning, "no such key registered"));
    }

    [Fact]
    public void Removing_a_callback_never_added_names_what_is_missing()
    {
        _hub.AddListener(AttackKey.BackButton, () => _calls.Add("kept"));

        // This key is known but the delegate is a new one, while the next call uses a key that is
        // unknown; each case has its own warning.
        _hub.RemoveListener(AttackKey.BackButton, () => _calls.Add("other"));
        _hub.RemoveListener(RaidKey.BackButton, () => _calls.Add("other"));

        Assert.Equal(1, _log.Count(LogType.Warning, "Trying to remove listener, but there is no such listener registered! Event: BackButton"));
        Assert.Equal(1, _log.Count(LogType.Warning, "Trying to remove listener, but there is no such key registered! Event: BackButton"));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_one_still_runs()
    {
        _hub.AddListener(AttackKey.BackButton, () => throw new InvalidOperationException("broken handler"));
        _hub.AddListener(AttackKey.BackButton, () => _calls.Add("next"));

        _hub.Dispatch(AttackKey.BackButton);

        Assert.Equal(["next"], _calls);
        Assert.Equal(1, _log.Count(LogType.Error, "Exception while calling event: BackButton\nbroken handler"));
    }

    [Fact]
    public void A_callback_added_twice_runs_twice_and_one_removal_leaves_it_once()
    {
        Action callback = () => _calls.Add("hit");
        _hub.AddListener(AttackKey.BackButton, callback);
        _hub.AddListener(AttackKey.BackButton, callback);

        _hub.Dispatch(AttackKey.BackButton);
        _hub.RemoveListener(AttackKey.BackButton, callback);
        _hub.Dispatch(AttackKey.BackButton);

        // Two calls from the first dispatch and one after the removal.
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void Changing_the_key_list_from_inside_a_dispatch_fails_to_the_publisher()
    {
        // Declared before the lambda is assigned, because the lambda refers to its own variable in
        // order to remove itself.
        Action? self = null;
        self = () =>
        {
            _calls.Add("first");
            _hub.RemoveListener(AttackKey.BackButton, self!);
        };
        _hub.AddListener(AttackKey.BackButton, self);
        _hub.AddListener(AttackKey.BackButton, () => _calls.Add("second"));

        // An exception thrown by a callback is logged and the dispatch goes on, but a change to
        // the list being dispatched ends it: the exception reaches the caller and the second
        // callback does not run.
        Assert.Throws<InvalidOperationException>(() => _hub.Dispatch(AttackKey.BackButton));
        Assert.Equal(["first"], _calls);
    }

    [Fact]
    public void Clear_drops_every_callback()
    {
        // One callback of each kind, so that Clear has to empty both groups.
        _hub.AddListener(AttackKey.BackButton, () => _calls.Add("x"));
        _hub.AddListener(AttackKey.BackButton, _ => _calls.Add("y"));

        _hub.Clear();
        _hub.Dispatch(AttackKey.BackButton);

        Assert.Empty(_calls);
    }

    public void Dispose() => _log.Dispose();
}
