using System.Text.Json.Serialization;
using Feature.Store.Models;
using Tools.Logs;

namespace Feature.Store.Promotions.EndlessPromotion;

/// <summary>One offer of an endless promotion chain.</summary>
public sealed class EndlessPromotionServerProductModel : ServerProductModel
{
    /// <summary>The offer's position in its chain.</summary>
    [JsonPropertyName("index")]
    public long Index { get; set; }

    [JsonPropertyName("promotionId")]
    public string? PromotionId { get; set; }

    /// <summary>The state as text; storing it also sets <see cref="State"/> (member names, any case).</summary>
    [JsonPropertyName("status")]
    public string? Status
    {
        get;
        set
        {
            field = value;
            State = ParseState(value);
        }
    }

    [JsonIgnore]
    public EndlessProductState State { get; set; }

    private static EndlessProductState ParseState(string? text)
    {
        if (Enum.TryParse(text, true, out EndlessProductState state) && Enum.IsDefined(state) && !int.TryParse(text, out _))
        {
            return state;
        }

        Logger.LogError("Can't parse '" + text + "' string to 'EndlessProductState' enum value!", ReportLogTag.Billing);
        return EndlessProductState.Undefined;
    }
}
