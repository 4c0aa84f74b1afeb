using System.Diagnostics.CodeAnalysis;
using Tools.Properties.Interfaces;

namespace Feature.Currencies.Core;

/// <summary>Reads live-ops currencies as observable amounts.</summary>
public interface ICurrencyProvider
{
    /// <summary>The currency's observable amount; false and none when the id was never updated.</summary>
    bool TryGetCurrencyAmount(string currencyId, [NotNullWhen(true)] out IValueProperty<long>? amount);
}
