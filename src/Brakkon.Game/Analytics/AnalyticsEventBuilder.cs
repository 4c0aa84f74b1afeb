using System.Globalization;

namespace Analytics;

/// <summary>
/// Builds an event's parameters one key at a time, each adding call returning the builder. A new start replaces the
/// dictionary, so one already handed to the pipeline is never changed by the next event.
/// </summary>
public sealed class AnalyticsEventBuilder
{
    private Dictionary<string, string>? _params;

    public AnalyticsEventBuilder StartBuildParameters()
    {
        _params = new Dictionary<string, string>(StringComparer.Ordinal);
        return this;
    }

    /// <summary>The dictionary built so far (a new empty one before any start).</summary>
    public Dictionary<string, string> Build() => _params ??= new Dictionary<string, string>(StringComparer.Ordinal);

    public void AddParameter(string key, string value)
    {
        _params ??= new Dictionary<string, string>(StringComparer.Ordinal);
        _params[key] = value;
    }

    public AnalyticsEventBuilder AddEventID(string eventId) => Add("event_id", eventId);

    public AnalyticsEventBuilder AddConfigurationName(string name) => Add("configuration_name", name);

    /// <summary>"name": a promotion controller's name.</summary>
    public AnalyticsEventBuilder AddName(string? name) => Add("name", name ?? string.Empty);

    /// <summary>"ends_at": the time left as hours, minutes and seconds ("27:04:09"); a past end is "00:00:00".</summary>
    public AnalyticsEventBuilder AddEndsAt(TimeSpan left) => Add("ends_at", FormatTimeLeft(left));

    public AnalyticsEventBuilder AddStartDate(long startDate) => Add("start_date", startDate.ToString(CultureInfo.InvariantCulture));

    public AnalyticsEventBuilder AddEndDate(long endDate) => Add("end_date", endDate.ToString(CultureInfo.InvariantCulture));

    /// <summary>"duration": a configured length in whole minutes.</summary>
    public AnalyticsEventBuilder AddDuration(TimeSpan duration) => Add("duration", ((long)duration.TotalMinutes).ToString(CultureInfo.InvariantCulture));

    /// <summary>Hours (not wrapped at a day), minutes and seconds of <paramref name="left"/>, two digits each at least.</summary>
    public static string FormatTimeLeft(TimeSpan left)
    {
        var clamped = left < TimeSpan.Zero ? TimeSpan.Zero : left;
        return ((long)clamped.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":" + clamped.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + clamped.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public AnalyticsEventBuilder AddType(string type) => Add("type", type);

    public AnalyticsEventBuilder AddSegment(string segment) => Add("segment", segment);

    /// <summary>"offer_index" = the index plus 1, only when that is above 0.</summary>
    public AnalyticsEventBuilder AddOfferIndex(int index) => index + 1 > 0 ? Add("offer_index", Invariant(index + 1)) : this;

    public AnalyticsEventBuilder AddIndex(int index) => Add("index", Invariant(index));

    public AnalyticsEventBuilder AddSource(string source) => Add("source", source);

    public AnalyticsEventBuilder AddAction(string action) => Add("action", action);

    public AnalyticsEventBuilder AddAmount(int amount) => Add("amount", Invariant(amount));

    public AnalyticsEventBuilder AddSku(string sku) => Add("sku", sku);

    /// <summary>"key_sku" = the SKU; nothing when there is none.</summary>
    public AnalyticsEventBuilder AddKeySku(string? sku) => sku is null ? this : Add("key_sku", sku);

    public AnalyticsEventBuilder AddInAppPurchaseSubSource(string subSource) => Add("sub_source", subSource);

    public AnalyticsEventBuilder AddSubType(string subType) => Add("sub_type", subType);

    /// <summary>The reward keys of the rewards (amounts, chests, generic keys); nothing without rewards.</summary>
    public AnalyticsEventBuilder AddRewardData(IReadOnlyList<IAnalyticsReward>? rewards)
    {
        if (rewards is not null && AnalyticsManager.Instance is { } analytics)
        {
            analytics.FillRewardData(Build(), rewards);
            AnalyticsUtility.SetRewardGenericOneParam(Build(), rewards);
        }

        return this;
    }

    /// <summary>Short forms of the out-of actions: "oos", "ood", "ooc"; other texts and none stay as they are.</summary>
    public static string? FormatAction(string? action) => action switch
    {
        "click_out_of_spins" => "oos",
        "out_of_dice" or "no_dice" => "ood",
        "offer_closed_not_enough_coins" => "ooc",
        _ => action,
    };

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private AnalyticsEventBuilder Add(string key, string value)
    {
        AddParameter(key, value);
        return this;
    }
}
