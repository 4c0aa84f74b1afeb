using General;

namespace Feature.OutOfCoins;

/// <summary>Holds the place of the store's coin products until the store is built: it has none, so the flow ends at once.</summary>
[StandIn(GameFeature.Store)]
public sealed class StandInCoinsOfferProvider : ICoinsOfferProvider
{
    public CoinsOffer? GetProductForBuyToGetMoreThatThis(long coins) => null;
}
