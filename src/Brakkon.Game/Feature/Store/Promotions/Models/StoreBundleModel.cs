using System.Text.Json.Serialization;
using Feature.LiveOps.Events;
using Feature.Store.Models;

namespace Feature.Store.Promotions.Models;

/// <summary>A promotion bundle: a product with its promotion id, name, dates, group, placement and theme.</summary>
public class StoreBundleModel : ServerProductModel
{
    /// <summary>The group a promotion has when the server names none.</summary>
    public const string DefaultGroup = "oos";

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>The promotion kind; it chooses the controller class.</summary>
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    /// <summary>The promotion name, trimmed: the key of its controller.</summary>
    [JsonPropertyName("name")]
    public string? Name { get; set => field = value?.Trim(); }

    /// <summary>The configured start, Unix milliseconds.</summary>
    [JsonPropertyName("startDate")]
    public long StartDate { get; set; }

    /// <summary>The configured end, Unix milliseconds.</summary>
    [JsonPropertyName("endDate")]
    public long EndDate { get; set; }

    [JsonPropertyName("group")]
    public string? Group { get; set; } = DefaultGroup;

    /// <summary>Where an external promotion may be shown.</summary>
    [JsonPropertyName("placement")]
    public string? Placement { get; set; }

    /// <summary>The value label the bundle views show.</summary>
    [JsonPropertyName("percentage")]
    public string? Percentage { get; set; }

    [JsonPropertyName("displayOnBoard")]
    public bool DisplayOnBoard { get; set; }

    [JsonPropertyName("displayOnSlot")]
    public bool DisplayOnSlot { get; set; } = true;

    /// <summary>The popup-mode text; storing it also sets <see cref="PopupShowMode"/>.</summary>
    [JsonPropertyName("showPopupEveryLaunch")]
    public string? ShowPopupEveryLaunch
    {
        get;
        set
        {
            field = value;
            PopupShowMode = PopupShowModes.Parse(value, string.Empty);
        }
    }

    [JsonIgnore]
    public PopupShowMode PopupShowMode { get; set; } = PopupShowMode.EveryLaunch;

    /// <summary>The id of the promotion's theme, trimmed; null or blank text is stored as empty text.</summary>
    [JsonPropertyName("themeId")]
    public string ThemeId { get; set => field = value?.Trim() ?? string.Empty; } = string.Empty;

    /// <summary>The endless popup may show the next offers.</summary>
    [JsonPropertyName("endlessSneakPeek")]
    public bool EndlessSneakPeek { get; set; }

    [JsonIgnore]
    public DateTime StartDateTime => DateTime.UnixEpoch.AddMilliseconds(StartDate);

    [JsonIgnore]
    public DateTime EndDateTime => DateTime.UnixEpoch.AddMilliseconds(EndDate);
}
