/*
 * Checks that ActionQueue holds a single pending request: each Add replaces the one before, and
 * DoNextAction hands it to the handler and empties the slot.
 */
using ActionRules;

namespace Brakkon.Game.Tests.ServerRules;

public sealed class ActionQueueTests
{
    [Fact]
    public void Only_the_last_request_before_the_next_action_is_carried_out_and_only_once()
    {
        var handler = new Recorder();
        var queue = new ActionQueue<string>(handler);

        // Nothing is pending yet, so this call must not reach the handler.
        queue.DoNextAction();
        queue.Add("first");
        queue.Add("second");
        queue.Add("third");
        queue.DoNextAction();
        // "third" was already used up, so this repeat adds nothing.
        queue.DoNextAction();
        queue.Add("fourth");
        queue.DoNextAction();

        Assert.Equal(["third", "fourth"], handler.Done);
    }

    private sealed class Recorder : IActionQueueHandler<string>
    {
        public List<string> Done { get; } = [];

        public void DoAction(string data) => Done.Add(data);
    }
}
