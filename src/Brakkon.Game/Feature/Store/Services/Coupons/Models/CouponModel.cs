using System.Text.Json.Serialization;
using General.GameRewards;

namespace Feature.Store.Services.Coupons.Models;

/// <summary>A coupon as the server sends it: a whole percentage added to the affected products until its end.</summary>
public sealed record CouponModel
{
    public const string DefaultThemeId = "DefaultTheme_LG";
    public const string SubTypeOption = "subType";
    public const string ThemeIdOption = "themeId";

    [JsonPropertyName("benefit")]
    public int Benefit { get; init; }

    /// <summary>Start, in milliseconds of server time.</summary>
    [JsonPropertyName("startDateTime")]
    public long StartDateTime { get; init; }

    /// <summary>End of the active period, in milliseconds of server time.</summary>
    [JsonPropertyName("endDateTime")]
    public long EndTime { get; init; }

    /// <summary>End of the grace period, in milliseconds of server time: purchases under way still use the coupon until then.</summary>
    [JsonPropertyName("graceEndDateTime")]
    public long GraceEndDateTime { get; init; }

    [JsonPropertyName("id")]
    public string? Id { get; init; }

    [JsonPropertyName("status")]
    public string? Status { get; init; }

    [JsonPropertyName("name")]
    public string? Name { get; init; }

    [JsonPropertyName("type")]
    public string? Type { get; init; }

    [JsonPropertyName("source")]
    public string? Source { get; init; }

    [JsonPropertyName("skus")]
    public CouponsServerProductsModel? ServerProductsModels { get; init; }

    [JsonPropertyName(GameRewardsConstants.ClientOptions)]
    public Dictionary<string, string>? ClientOptions { get; set; }

    /// <summary>Chooses the coupon's store view: the "subType" option, else "coupon_" and the type.</summary>
    [JsonIgnore]
    public string FullType => ClientOptions is not null && ClientOptions.TryGetValue(SubTypeOption, out var subType)
        ? subType
        : GameRewardsConstants.Coupon + "_" + Type;

    [JsonIgnore]
    public string ThemeId => ClientOptions is not null && ClientOptions.TryGetValue(ThemeIdOption, out var themeId) ? themeId : DefaultThemeId;
}
