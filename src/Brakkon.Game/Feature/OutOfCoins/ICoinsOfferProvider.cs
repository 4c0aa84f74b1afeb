namespace Feature.OutOfCoins;

/// <summary>Finds the store offer just big enough for the missing coins.</summary>
public interface ICoinsOfferProvider
{
    /// <summary>The store's offer for <paramref name="coins"/> missing coins; none when the store has none.</summary>
    CoinsOffer? GetProductForBuyToGetMoreThatThis(long coins);
}
