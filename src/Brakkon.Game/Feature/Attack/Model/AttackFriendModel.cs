/*
 * Deserializes one friend entry, from which RevengeItemData.CreateUserFromFriend builds a popup
 * row out of the id, first name, image and xp; level and team are not copied.
 */
using System.Text.Json.Serialization;

namespace Feature.Attack.Model;

/// <summary>One friend that can be attacked.</summary>
public sealed class AttackFriendModel
{
    [JsonPropertyName("id")]
    public string? UserId { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>
    /// Becomes the popup row's Name, in place of the name field above.
    /// </summary>
    [JsonPropertyName("firstName")]
    public string? FirstName { get; set; }

    [JsonPropertyName("lastName")]
    public string? LastName { get; set; }

    [JsonPropertyName("image")]
    public string? Image { get; set; }

    [JsonPropertyName("xp")]
    public long Xp { get; set; }

    [JsonPropertyName("villageLevel")]
    public int VillageLevel { get; set; }

    [JsonPropertyName("teamName")]
    public string? TeamName { get; set; }

    [JsonPropertyName("teamId")]
    public string? TeamId { get; set; }
}
