using System.Text.Json.Serialization;
using Feature.Store.Models.Enums;

namespace Feature.Store.Models;

/// <summary>A dynamic offer of the server (out of coins, out of spins), typed by its exact "type" text.</summary>
public sealed class DynamicServerProductModelModel : ServerProductModel
{
    private DynamicStoreType _type = DynamicStoreType.Undefined;

    [JsonPropertyName("type")]
    public string? TypeText { get; set; }

    /// <summary>The offer kind, mapped once; an unknown text stays Undefined and is mapped again on the next read.</summary>
    [JsonIgnore]
    public DynamicStoreType Type
    {
        get
        {
            if (_type == DynamicStoreType.Undefined)
            {
                _type = TypeText switch
                {
                    "out_of_coins" => DynamicStoreType.OutOfCoins,
                    "out_of_spins" => DynamicStoreType.OutOfSpins,
                    "out_of_spins_triple" => DynamicStoreType.OutOfSpinsTriple,
                    _ => DynamicStoreType.Undefined,
                };
            }

            return _type;
        }
    }
}
