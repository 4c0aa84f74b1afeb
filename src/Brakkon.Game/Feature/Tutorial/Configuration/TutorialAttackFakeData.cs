using System.Globalization;
using System.Text.Json.Serialization;
using Brakkon.Network.Models;
using Common.Utilities;
using Feature.Attack.Models;
using Island;

namespace Feature.Tutorial.Configuration;

/// <summary>The bots the tutorial offers as attack targets, and the villages made up for them.</summary>
public sealed class TutorialAttackFakeData
{
    [JsonPropertyName("_usersName")]
    public List<string> UsersName { get; set; } = [];

    [JsonPropertyName("_minVillageLevel")]
    public int MinVillageLevel { get; set; } = 2;

    [JsonPropertyName("_maxVillageLevel")]
    public int MaxVillageLevel { get; set; } = 4;

    [JsonPropertyName("_minLevelBuilding")]
    public int MinLevelBuilding { get; set; } = 1;

    [JsonPropertyName("_maxLevelBuilding")]
    public int MaxLevelBuilding { get; set; } = 4;

    /// <summary>The village level last handed out; 0 before the first.</summary>
    [JsonPropertyName("_villageLevel")]
    public int VillageLevel { get; set; }

    /// <summary>A bot name; the last of the list is never drawn (a list of one gives its one name); empty without names.</summary>
    public string GetRandomName() =>
        UsersName.Count == 0 ? string.Empty : UsersName[SharedRandom.Range(0, Math.Max(1, UsersName.Count - 1))];

    /// <summary>A made-up target: a bot name, a random avatar and the next village level, with five undamaged structures.</summary>
    public AttackTargetModel GetRandomBalance(int avatarImageCount)
    {
        var name = GetRandomName();
        var image = SharedRandom.Range(0, Math.Max(1, avatarImageCount - 1));
        VillageLevel = VillageLevel == 0 ? MinVillageLevel + 1 : VillageLevel + 1 >= MaxVillageLevel ? MinVillageLevel : VillageLevel + 1;
        string Structure() => ((SharedRandom.Range(MinLevelBuilding, MaxLevelBuilding) * 100) + 22).ToString(CultureInfo.InvariantCulture);
        var structures = new StructuresModel { Ship = Structure(), Farm = Structure(), House = Structure(), Statue = Structure(), Crop = Structure() };
        return new AttackTargetModel
        {
            Name = name,
            Image = image.ToString(CultureInfo.InvariantCulture),
            Village = new VillageModel { Level = VillageLevel, Structures = structures },
        };
    }
}
