using System.Text.Json.Serialization;
using Feature.Store.Models;

namespace Feature.Store.Sales;

/// <summary>The products of a sale by store group, each with its SKU and benefit.</summary>
public sealed class SaleServerProductsModel
{
    [JsonPropertyName("spins")]
    public List<ServerProductModel> Spins { get; set => field = value ?? []; } = [];

    [JsonPropertyName("coins")]
    public List<ServerProductModel> Coins { get; set => field = value ?? []; } = [];

    [JsonPropertyName("dice")]
    public List<ServerProductModel> Dices { get; set => field = value ?? []; } = [];
}
