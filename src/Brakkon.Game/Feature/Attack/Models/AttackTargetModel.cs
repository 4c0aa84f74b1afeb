using System.Text.Json.Serialization;
using General;
using Island;

namespace Feature.Attack.Models;

/// <summary>Stand-in of an attack target: who it is and their village.</summary>
[StandIn(GameFeature.Attack)]
public sealed class AttackTargetModel
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("image")]
    public string? Image { get; set; }

    [JsonPropertyName("village")]
    public VillageModel? Village { get; set; }

    /// <summary>The tutorial's scripted target: its name, image and village replace these.</summary>
    public void ChangeNameAndImageForFtue(string? name, string? image, VillageModel? village) => (Name, Image, Village) = (name, image, village);
}
