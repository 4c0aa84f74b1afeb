namespace Feature.OutOfCoins;

/// <summary>Finds the coin product just big enough for the missing coins.</summary>
public interface ICoinsOfferProvider
{
    /// <summary>The smallest coin product that gives more than <paramref name="coins"/>; none without one.</summary>
    CoinsOffer? GetProductForBuyToGetMoreThatThis(long coins);
}
