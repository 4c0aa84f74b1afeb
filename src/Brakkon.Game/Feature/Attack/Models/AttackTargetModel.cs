using System.Text.Json.Serialization;
using Island;

namespace Feature.Attack.Models;

/// <summary>The player an attack is aimed at: who it is and their village.</summary>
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

    /// <summary>The image with every "f:" removed: the Facebook id of a Facebook picture.</summary>
    [JsonIgnore]
    public string FacebookId => (Image ?? string.Empty).Replace(BrakkonModel.FacebookImagePrefix, string.Empty, StringComparison.Ordinal);

    /// <summary>The king of coins as a target: his id, name and image; no village.</summary>
    public static AttackTargetModel CreateFromBrakkon(BrakkonModel brakkon)
    {
        ArgumentNullException.ThrowIfNull(brakkon);
        return new AttackTargetModel { Id = brakkon.Id, Name = brakkon.Name, Image = brakkon.Image };
    }

    /// <summary>The tutorial's scripted target: its name, image and village replace these.</summary>
    public void ChangeNameAndImageForFtue(string? name, string? image, VillageModel? village) => (Name, Image, Village) = (name, image, village);
}
