namespace Feature.Currencies.Core;

/// <summary>Sets the amount of a live-ops currency, creating it on first use.</summary>
public interface ICurrencyUpdater
{
    void UpdateCurrencyAmount(string currencyId, long amount);
}
