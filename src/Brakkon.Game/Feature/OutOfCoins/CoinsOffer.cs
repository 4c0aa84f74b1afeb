namespace Feature.OutOfCoins;

/// <summary>A coin product of the store offered to a player out of coins.</summary>
public sealed record CoinsOffer(string Sku, long Coins, string Price);
