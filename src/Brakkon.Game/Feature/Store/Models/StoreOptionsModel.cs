using System.Globalization;
using System.Text.Json.Serialization;
using Feature.Store.Models.Enums;
using Tools.Logs;

namespace Feature.Store.Models;

/// <summary>The store's client options: its assets and the order of its sections.</summary>
public sealed class StoreOptionsModel
{
    private string? _storeSectionOrder;

    [JsonPropertyName("store_assets")]
    public string? StoreAssets { get; set; }

    /// <summary>The section names separated by commas; setting it computes <see cref="StoreProductTypesOrder"/>.</summary>
    [JsonPropertyName("store_section_order")]
    public string? StoreSectionOrder
    {
        get => _storeSectionOrder;
        set
        {
            _storeSectionOrder = value;
            StoreProductTypesOrder = ParseOrder(value);
        }
    }

    [JsonIgnore]
    public IReadOnlyList<EStoreType> StoreProductTypesOrder { get; private set; } = [];

    /// <summary>Each part trimmed of blanks and braces, without "_", as a section name ignoring case or as a number.</summary>
    public static IReadOnlyList<EStoreType> ParseOrder(string? text)
    {
        if (text is null)
        {
            Logger.LogError("[StoreOptionsModel] The store section order is missing", ReportLogTag.Billing);
            return [];
        }

        var order = new List<EStoreType>();
        foreach (var part in text.Split(StoreConstants.Spliter))
        {
            var name = part.AsSpan().Trim(StoreConstants.TrimClientOptions).ToString().Replace("_", string.Empty, StringComparison.Ordinal);
            if (TryParse(name, out var type))
            {
                order.Add(type);
            }
            else
            {
                Logger.LogWarning("can't convert " + part + " to EStoreType", ReportLogTag.Billing);
            }
        }

        return order;
    }

    private static bool TryParse(string name, out EStoreType type)
    {
        if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            type = (EStoreType)number;
            return true;
        }

        return Enum.TryParse(name, ignoreCase: true, out type);
    }
}
