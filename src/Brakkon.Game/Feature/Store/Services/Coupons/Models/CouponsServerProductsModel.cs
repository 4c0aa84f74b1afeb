/*
 * Carries the products a coupon affects as three separate arrays, filled from the JSON properties
 * "spins", "coins" and "dice"; a property missing from the JSON leaves its array null, so a reader
 * has to check each array before using it.
 */
using System.Text.Json.Serialization;
using Feature.Store.Models;

namespace Feature.Store.Services.Coupons.Models;

/// <summary>The products a coupon affects, by resource; each array may be absent.</summary>
public sealed class CouponsServerProductsModel
{
    public CouponsServerProductsModel()
    {
    }

    public CouponsServerProductsModel(ServerProductModel[]? spins, ServerProductModel[]? coins, ServerProductModel[]? dices)
    {
        Spins = spins;
        Coins = coins;
        Dices = dices;
    }

    [JsonPropertyName("spins")]
    public ServerProductModel[]? Spins { get; set; }

    [JsonPropertyName("coins")]
    public ServerProductModel[]? Coins { get; set; }

    [JsonPropertyName("dice")]
    public ServerProductModel[]? Dices { get; set; }
}
