using System.Text.Json.Serialization;

namespace Social;

/// <summary>One tier of the spins paid per joined friend, from a village number on.</summary>
public sealed record SpinsPerInvite(
    [property: JsonPropertyName("spins")] int Spins,
    [property: JsonPropertyName("from_village")] int FromVillage);
