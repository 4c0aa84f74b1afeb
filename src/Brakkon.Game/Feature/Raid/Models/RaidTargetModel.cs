using System.Text.Json.Serialization;
using Island;

namespace Feature.Raid.Models;

/// <summary>The raided player: the king of coins with his treasure, his village and which of his strongboxes stand open.</summary>
public sealed class RaidTargetModel
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    /// <summary>Avatar id, as the avatar service takes it.</summary>
    [JsonPropertyName("image")]
    public string? Image { get; set; }

    /// <summary>The coins the raided player holds, shown as his treasure.</summary>
    [JsonPropertyName("raidAmount")]
    public long RaidAmount { get; set; }

    [JsonPropertyName("village")]
    public VillageModel? Village { get; set; }

    /// <summary>One flag per strongbox in strongbox order; true when it stands open already.</summary>
    [JsonPropertyName("safes")]
    public List<bool>? Safes { get; set; }

    /// <summary>Whether strongbox <paramref name="id"/> stands open; a flag the list lacks counts as closed.</summary>
    public bool IsSafeOpen(int id) => Safes is { } safes && id >= 0 && id < safes.Count && safes[id];

    /// <summary>Copies the king of coins' name, image and coins, so the target is the king the slot screen shows.</summary>
    public void UpdateTo(BrakkonModel? brakkon)
    {
        if (brakkon is null)
        {
            return;
        }

        Name = brakkon.Name;
        Image = brakkon.Image;
        RaidAmount = brakkon.Coins;
    }

    public int GetOpenSafesCount() => Safes?.Count(open => open) ?? 0;
}
