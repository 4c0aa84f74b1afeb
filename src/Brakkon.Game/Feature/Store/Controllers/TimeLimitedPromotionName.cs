using Feature.Store.Promotions.Models;

namespace Feature.Store.Controllers;

/// <summary>The name of a time-limited offer: its promotion name, "_", its group ("A" in the default group is "A_oos").</summary>
public static class TimeLimitedPromotionName
{
    public static string Form(StoreBundleModel? model) => (model?.Name ?? string.Empty) + "_" + (model?.Group ?? StoreBundleModel.DefaultGroup);

    /// <summary>Whether <paramref name="entry"/> is the offer named <paramref name="timeLimitedName"/>: its formed name equals it exactly, so "A" is not "AB_oos".</summary>
    public static bool Matches(StoreBundleModel? entry, string? timeLimitedName) => entry is not null && string.Equals(Form(entry), timeLimitedName, StringComparison.Ordinal);
}
