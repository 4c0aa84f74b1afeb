using System.Text.Json.Serialization;
using General.GameRewards.Models;
using Tools.Properties.Implementations;

namespace Feature.CardsAndAlbums.Models;

/// <summary>
/// One album as the server sends it: its title, the village that opens it, its completion rewards and its sets in
/// server order, with the distinct cards held over all of them. Every set counts as nine cards. Main thread only.
/// </summary>
public sealed class AlbumLibraryData
{
    /// <summary>The cards each set counts for the album, whatever its own list holds.</summary>
    public const int CardsPerSet = 9;

    private readonly IntProperty _cardsAmount = new(0);

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("displayName")]
    public string Title { get; set; } = string.Empty;

    [JsonPropertyName("displaySubTitle")]
    public string SubTitle { get; set; } = string.Empty;

    /// <summary>The village number from which the album opens.</summary>
    [JsonPropertyName("minVillage")]
    public int UnlockedOnVillage { get; set; }

    [JsonPropertyName("rewards")]
    public List<RewardModel> RewardsMap { get; set; } = [];

    [JsonPropertyName("sets")]
    public List<Set> Sets { get; set; } = [];

    /// <summary>Distinct cards held over all sets.</summary>
    [JsonIgnore]
    public IntProperty CardsAmount => _cardsAmount;

    /// <summary>The cards needed to complete the album.</summary>
    [JsonIgnore]
    public int TotalCards { get; private set; }

    [JsonIgnore]
    public bool IsLocked => global::PlayerData.data.village + 1 < UnlockedOnVillage;

    [JsonIgnore]
    public bool IsCompleted => CardsAmount.Value == TotalCards;

    [JsonIgnore]
    public string SpritePackName => Name;

    [JsonIgnore]
    public string LockSpriteName => "album_locked_" + Name;

    [JsonIgnore]
    public string UnlockSpriteName => "album_" + Name;

    [JsonIgnore]
    public string AlbumIconSpriteName => "album_icon_" + Name;

    /// <summary>Counts every set and adds what each holds; computed once on a freshly received album.</summary>
    public void CalculateTotalAmount()
    {
        foreach (var set in Sets)
        {
            set.CalculateCardsCount();
            set.CardsCollected.ValueChangedWithOldValue -= CardsCollectedOnValueChangedWithOldValue;
            set.CardsCollected.ValueChangedWithOldValue += CardsCollectedOnValueChangedWithOldValue;
            CardsAmount.Add(set.CardsCollected.Value);
        }

        TotalCards = CardsPerSet * Sets.Count;
    }

    public void Unsubscribe()
    {
        foreach (var set in Sets)
        {
            set.CardsCollected.ValueChangedWithOldValue -= CardsCollectedOnValueChangedWithOldValue;
        }
    }

    /// <summary>True when a set's card list holds that very card object.</summary>
    public bool ContainsCard(CardModel card) => Sets.Any(set => set.SetCards.Contains(card));

    public void CardsCollectedOnValueChangedWithOldValue(int old, int current) => CardsAmount.Add(current - old);
}
