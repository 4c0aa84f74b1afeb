using System.Diagnostics.CodeAnalysis;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.Currencies.Core;

/// <summary>
/// The currencies live-ops events bring (the trail's energy, say), by exact id. An amount handed out stays that
/// currency's observable for good: updates change its value and never replace it. Nothing is persisted. Main thread.
/// </summary>
public sealed class CurrencyService : ICurrencyUpdater, ICurrencyProvider
{
    private readonly Dictionary<string, LongProperty> _currencies = new(StringComparer.Ordinal);

    public void UpdateCurrencyAmount(string currencyId, long amount)
    {
        ArgumentNullException.ThrowIfNull(currencyId);
        if (_currencies.TryGetValue(currencyId, out var property))
        {
            property.SetValue(amount);
        }
        else
        {
            _currencies.Add(currencyId, new LongProperty(amount));
        }
    }

    public bool TryGetCurrencyAmount(string currencyId, [NotNullWhen(true)] out IValueProperty<long>? amount)
    {
        ArgumentNullException.ThrowIfNull(currencyId);
        amount = _currencies.GetValueOrDefault(currencyId);
        return amount is not null;
    }
}
