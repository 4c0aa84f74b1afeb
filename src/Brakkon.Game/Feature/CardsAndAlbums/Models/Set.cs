using System.Globalization;
using System.Text.Json.Serialization;
using Data;
using Engine.Core;
using General.GameRewards.Models;
using Tools;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Feature.CardsAndAlbums.Models;

/// <summary>
/// One set of an album as the server sends it: its cards in server order, the distinct cards held, its locks by
/// village and by time and its title colours. Main thread only.
/// </summary>
public sealed class Set
{
    private static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    private readonly IntProperty _cardsCollected = new(0);
    private DateTime? _unlockedDateTime;
    private (string? Text, Color Color) _text;
    private (string? Text, Color Color) _shadow;
    private (string? Text, Color Color) _outline;

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("rewards")]
    public List<PendingRewardModel> RewardsMap { get; set; } = [];

    [JsonPropertyName("displayName")]
    public string DisplayName { get; set; } = string.Empty;

    [JsonPropertyName("cards")]
    public List<CardModel> SetCards { get; set; } = [];

    /// <summary>The village number from which the set opens.</summary>
    [JsonPropertyName("minVillage")]
    public int MinVillage { get; set; }

    [JsonPropertyName("unlocked_at")]
    public string UnlockedAt { get; set; } = string.Empty;

    [JsonPropertyName("textColor")]
    public string StringTextColor { get; set; } = string.Empty;

    [JsonPropertyName("shadowColor")]
    public string StringShadowColor { get; set; } = string.Empty;

    [JsonPropertyName("outlineColor")]
    public string StringOutlineColor { get; set; } = string.Empty;

    /// <summary>The card that completed the set; set by the views that play the completion.</summary>
    [JsonIgnore]
    public string LastCardName { get; set; } = string.Empty;

    [JsonIgnore]
    public string BoostAmountString { get; set; } = string.Empty;

    /// <summary>Kept for the views; nothing here sets it.</summary>
    [JsonIgnore]
    public bool ForceLocked { get; set; }

    /// <summary>The distinct cards held; a card that falls to no copy does not lower it.</summary>
    [JsonIgnore]
    public IntProperty CardsCollected => _cardsCollected;

    [JsonIgnore]
    public Color TextColor => Parsed(ref _text, StringTextColor);

    [JsonIgnore]
    public Color ShadowColor => Parsed(ref _shadow, StringShadowColor);

    [JsonIgnore]
    public Color OutlineColor => Parsed(ref _outline, StringOutlineColor);

    [JsonIgnore]
    public bool Unlocked => CardsCollected.Value > 0 || (VillageNumber >= MinVillage && TimeUtils.Now > UnlockedDateTime);

    [JsonIgnore]
    public bool LockedByVillageLevel => CardsCollected.Value == 0 && VillageNumber < MinVillage;

    [JsonIgnore]
    public bool LockedByTime => CardsCollected.Value == 0 && SettingsData.GetDefaultBool("card_time_lock", false) && TimeUtils.Now < UnlockedDateTime;

    /// <summary>The "unlocked_at" text, read once with the invariant culture; empty or unreadable, the earliest time.</summary>
    [JsonIgnore]
    public DateTime UnlockedDateTime => _unlockedDateTime ??= ParseUnlockDate(UnlockedAt);

    [JsonIgnore]
    public bool IsCompleted => CardsCollected.Value == SetCards.Count;

    [JsonIgnore]
    public string CurrentSpriteView => Unlocked ? "set_image" : "set_image_locked";

    [JsonIgnore]
    public string LocalisationNameKey => "cardset_" + Name;

    private static int VillageNumber => global::PlayerData.data.village + 1;

    /// <summary>Initialises each card under the set's name, follows its copies once and counts the cards held.</summary>
    public void CalculateCardsCount()
    {
        var held = 0;
        foreach (var card in SetCards)
        {
            card.InitialiseCardData(Name);
            card.Count.ValueChangedWithOldValue -= CountOnValueChangedWithOldValue;
            card.Count.ValueChangedWithOldValue += CountOnValueChangedWithOldValue;
            held += card.Exists ? 1 : 0;
        }

        CardsCollected.SetValue(held);
    }

    public void Unsubscribe()
    {
        foreach (var card in SetCards)
        {
            card.Count.ValueChangedWithOldValue -= CountOnValueChangedWithOldValue;
        }
    }

    /// <summary>A card's first copy adds one held card; later copies and a count that falls change nothing.</summary>
    public void CountOnValueChangedWithOldValue(int old, int current)
    {
        if (old <= 0 && current > old)
        {
            CardsCollected.Add(Math.Min(1, current - old));
        }
    }

    private static DateTime ParseUnlockDate(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return DateTime.MinValue;
        }

        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return date;
        }

        Logger.LogWarning("can not parse " + text + " to DateTime", ReportLogTag.Global);
        return DateTime.MinValue;
    }

    private static Color Parsed(ref (string? Text, Color Color) cache, string text)
    {
        if (cache.Text != text)
        {
            cache = (text, Color.TryParseHtmlString(text, out var color) ? color : Magenta);
        }

        return cache.Color;
    }
}
