using System.Text.Json.Serialization;
using Feature.Attack.Models;

namespace Feature.Attack.Model;

/// <summary>One row of the attack target popup: a friend, a player on the revenge list, the random target or the tutorial's bot.</summary>
public sealed class RevengeItemData
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("image")]
    public string? Image { get; set; }

    [JsonPropertyName("xp")]
    public long Xp { get; set; }

    [JsonIgnore]
    public bool IsBot { get; set; }

    [JsonIgnore]
    public bool IsRandom { get; set; }

    public static RevengeItemData CreateUserFromFriend(AttackFriendModel friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        return new RevengeItemData { Id = friend.UserId, Name = friend.FirstName, Image = friend.Image, Xp = friend.Xp };
    }

    /// <summary>A row for an attack target: its id, name and image, and the experience its village is worth.</summary>
    public static RevengeItemData CreateUserFromAttackData(AttackTargetModel target, long villageXp)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new RevengeItemData { Id = target.Id, Name = target.Name, Image = target.Image, Xp = villageXp };
    }
}
