using General;

namespace Feature.OutOfCoins;

/// <summary>Stand-in of the store's coin products: it has none, so the flow ends at once.</summary>
[StandIn(GameFeature.Store)]
public sealed class StandInCoinsOfferProvider : ICoinsOfferProvider
{
    public CoinsOffer? GetProductForBuyToGetMoreThatThis(long coins) => null;
}
