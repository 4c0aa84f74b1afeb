/*
 * Checks that CurrencyService knows a currency only from its first update, then keeps one
 * observable for it under a case-sensitive key.
 */
using Feature.Currencies.Core;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class CurrencyServiceTests
{
    private const string Energy = "token/trail/energy";

    [Fact]
    public void A_currency_exists_from_its_first_update_and_keeps_one_observable_that_notifies_only_on_change()
    {
        var service = new CurrencyService();
        Assert.False(service.TryGetCurrencyAmount(Energy, out var missing));
        Assert.Null(missing);

        service.UpdateCurrencyAmount(Energy, 5);
        Assert.True(service.TryGetCurrencyAmount(Energy, out var amount));
        var seen = new List<long>();
        // Subscribed after the 5, so only later changes are seen: the first 8 is reported, the
        // second changes nothing and adds no entry.
        amount.ValueChanged += seen.Add;

        service.UpdateCurrencyAmount(Energy, 8);
        service.UpdateCurrencyAmount(Energy, 8);

        Assert.True(service.TryGetCurrencyAmount(Energy, out var again));
        Assert.Same(amount, again);
        Assert.Equal([8L], seen);
        Assert.Equal(8, amount.Value);
        Assert.False(service.TryGetCurrencyAmount("TOKEN/TRAIL/ENERGY", out _));
    }
}
