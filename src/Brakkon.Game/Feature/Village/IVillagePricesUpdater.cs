namespace Feature.Village;

/// <summary>Replaces the price tables: from the server, a build reply or the village discount event.</summary>
public interface IVillagePricesUpdater
{
    /// <summary>Sends the prices request; its reply replaces the table.</summary>
    void FetchPrices();

    void SetPrices(VillagePricesModel? prices);

    /// <summary>Refused, with an error, for no table or a percent outside 1 to 100.</summary>
    void SetDiscounts(VillagePricesModel? discountedPrices, long discountPercent);

    void ClearDiscounts();
}
