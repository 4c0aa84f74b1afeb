/*
 * Checks that the registry passes a win to the handler registered for its state, tells through the
 * result of TryHandle whether there was one, and keeps a single handler per state.
 */
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class WinHandlerRegistryTests
{
    [Fact]
    public void Each_win_goes_to_the_handler_of_its_state_and_a_state_without_one_is_not_handled()
    {
        var registry = new WinHandlerRegistry();
        var handled = new List<(string Handler, WinResult Win)>();
        registry.Register(WinState.Gold, w => handled.Add(("gold", w)));
        registry.Register(WinState.Chest, w => handled.Add(("chest", w)));
        var gold = new WinResult(WinState.Gold, 40);

        Assert.True(registry.TryHandle(gold));
        Assert.True(registry.TryHandle(new WinResult(WinState.Chest, 1)));
        Assert.False(registry.TryHandle(new WinResult(WinState.Dice, 2)));
        // The cast gives a state that has no handler here, which has to yield false just as Dice
        // does, not throw.
        Assert.False(registry.TryHandle(new WinResult((WinState)999, 0)));

        Assert.Equal(["gold", "chest"], handled.Select(h => h.Handler));
        Assert.Same(gold, handled[0].Win);
    }

    [Fact]
    public void A_second_handler_for_a_state_is_refused_by_name_and_the_first_stays()
    {
        var registry = new WinHandlerRegistry();
        var first = 0;
        registry.Register(WinState.Spins, _ => first++);

        var error = Assert.Throws<ArgumentException>(() => registry.Register(WinState.Spins, _ => { }));
        // Runs after the refused registration, so a count of 1 shows that the failed call neither
        // replaced nor removed the first handler.
        registry.TryHandle(new WinResult(WinState.Spins, 3));

        Assert.Contains("key: Spins", error.Message, StringComparison.Ordinal);
        Assert.Equal(1, first);
    }
}
