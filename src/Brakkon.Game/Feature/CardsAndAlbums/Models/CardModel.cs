using System.Globalization;
using System.Text.Json.Serialization;
using Data;
using Sorvane.Localization;
using Tools.Properties.Implementations;

namespace Feature.CardsAndAlbums.Models;

/// <summary>
/// One card of a set as the server sends it, with the copies the player holds and its locally stored "new" and
/// "viewed" states and acquisition time. The collection manager owns the live instances; a card of a chest's list is
/// a separate object matched to the owned one by <see cref="Name"/>. Main thread only.
/// </summary>
public class CardModel
{
    private readonly IntProperty _count = new(0);
    private bool _isNew = true;
    private bool _isViewed;
    private DateTime _acquired = DateTime.MinValue;

    [JsonPropertyName("name")]
    public virtual string Name { get; set; } = string.Empty;

    /// <summary>The number of stars.</summary>
    [JsonPropertyName("rarity")]
    public int Rarity { get; set; }

    [JsonPropertyName("type")]
    public virtual CardKind Type { get; set; }

    /// <summary>Ordinary cards may be traded and sent; golden cards may not.</summary>
    [JsonPropertyName("swappable")]
    public bool Swappable { get; set; }

    [JsonPropertyName("displayName")]
    public string DisplayName { get; set; } = string.Empty;

    /// <summary>The player holds at least one copy.</summary>
    [JsonPropertyName("exists")]
    public bool Exists { get; set; }

    /// <summary>Copies held beyond the first.</summary>
    [JsonPropertyName("exchangeCount")]
    public int ExchangeCount { get; set; }

    /// <summary>The village number from which the card shows unlocked.</summary>
    [JsonPropertyName("minVillage")]
    public int MinVillage { get; set; }

    /// <summary>The set the card belongs to; filled when its set counts its cards.</summary>
    [JsonIgnore]
    public string SetName { get; private set; } = string.Empty;

    /// <summary>The copies held, told old and new on every change.</summary>
    [JsonIgnore]
    public IntProperty Count => _count;

    [JsonIgnore]
    public string DisplayNameLocalized => LocalizedStringsData.GetLocalizedText("card_" + Name, DisplayName) ?? DisplayName;

    [JsonIgnore]
    public DateTime LocalTimeAcquired => _acquired;

    /// <summary>The player's village number lies below the card's and no copy is held.</summary>
    [JsonIgnore]
    public bool LockedByVillageLevel => global::PlayerData.data.village + 1 < MinVillage && Count.Value <= 0;

    [JsonIgnore]
    public bool CanSend => Count.Value > 0;

    [JsonIgnore]
    public bool IsNew => GetIsNew(DateTime.Now);

    [JsonIgnore]
    public bool IsViewed => _isViewed;

    [JsonIgnore]
    public Dictionary<string, string> AnalyticsParameters => new(StringComparer.Ordinal)
    {
        ["card_name"] = DisplayName,
        ["card_id"] = Name,
        ["amount"] = Count.Value.ToString(CultureInfo.InvariantCulture),
        ["type"] = Swappable ? "common" : "golden",
    };

    private string NewKey => Name + "_new";

    private string ViewedKey => Name + "_viewed";

    private string DateKey => "cards:" + Name;

    /// <summary>Takes the set's name, the stored acquisition time and states, and the copies from the server's counts.</summary>
    public void InitialiseCardData(string setName)
    {
        SetName = setName ?? string.Empty;
        _acquired = long.TryParse(UserData.GetValueStr(DateKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Local)
            : DateTime.MinValue;
        SetupIsNewState();
        SetupIsViewedState();
        _count.SetValue(Exists ? ExchangeCount + 1 : 0);
    }

    /// <summary>Adds copies (negative to remove); a first copy makes the card exist, new, acquired now.</summary>
    public void AddToCount(int amount)
    {
        if (Exists)
        {
            ExchangeCount += amount;
        }
        else
        {
            Exists = true;
            UpdateNewState(true);
            SaveCardDate(DateTime.Now);
        }

        _count.Add(amount);
    }

    /// <summary>
    /// The stored "new" flag, cleared for good once the card has spare copies or its new-card hours have passed; a
    /// card not owned stays new.
    /// </summary>
    public bool GetIsNew(DateTime now)
    {
        if (!_isNew)
        {
            return false;
        }

        var candidate = !Exists || (ExchangeCount <= 0 && (now - _acquired).TotalHours < CardsAndAlbumsExtensions.GetCardsNewHoursCached());
        UpdateNewState(candidate);
        return _isNew;
    }

    public void MarkAsViewed() => UpdateViewedState(Count.Value > 0);

    public void MarkAsNew()
    {
        UpdateNewState(Count.Value == 1);
        UpdateViewedState(Count.Value > 1);
    }

    /// <summary>Stores a changed flag at once; an equal one writes nothing.</summary>
    public void UpdateNewState(bool isNew)
    {
        if (isNew == _isNew)
        {
            return;
        }

        _isNew = isNew;
        UserData.SetValue(NewKey, isNew, true);
    }

    public void UpdateViewedState(bool isViewed)
    {
        if (isViewed == _isViewed)
        {
            return;
        }

        _isViewed = isViewed;
        UserData.SetValue(ViewedKey, isViewed, true);
    }

    public void SetupIsNewState() => _isNew = UserData.GetValueBool(NewKey, true);

    /// <summary>A card owned for longer than the new-card hours counts as viewed (nothing stored); else the stored flag.</summary>
    public void SetupIsViewedState() =>
        _isViewed = ((DateTime.Now - _acquired).TotalHours > CardsAndAlbumsExtensions.CardsNewHours && Exists) || UserData.GetValueBool(ViewedKey, false);

    /// <summary>Stores the acquisition time, saved with the next save.</summary>
    public void SaveCardDate(DateTime time)
    {
        _acquired = time;
        UserData.SetValue(DateKey, time.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Card: {0}, Amount: {1}, Swappable: {2}", DisplayName, Count.Value, Swappable);
}
