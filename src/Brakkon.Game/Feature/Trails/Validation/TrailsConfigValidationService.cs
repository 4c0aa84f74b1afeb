/*
 * Filters a received trails configuration in place so that the merge that follows sees just the
 * events that may be held. The list overload calls the single-event overload for each entry and
 * removes those it rejects. That one checks the id first, since the later messages quote it, then
 * the client data and the currency, and stops at the first problem it has logged.
 */
using Feature.LiveOps.Events;
using Tools.Logs;

namespace Feature.Trails.Validation;

/// <summary>
/// An expired event needs only its currency; any other needs its client options and assets, each named and valued,
/// the loading scene and popup bundles, a theme and the currency. Each problem is logged under its event's id.
/// </summary>
public sealed class TrailsConfigValidationService : ITrailsConfigValidationService
{
    private const string Prefix = "[TrailsConfigValidationService] ";

    public void Validate(TrailsEventsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Runs from the end because removal shifts later entries down. With [A, bad, C], removing
        // index 1 moves C there, and the loop goes on to index 0; counting upwards would step past
        // C.
        for (var i = config.Events.Count - 1; i >= 0; i--)
        {
            if (!Validate(config.Events[i]))
            {
                config.Events.RemoveAt(i);
            }
        }
    }

    public bool Validate(TrailsLiveOpsEvent? liveOpsEvent)
    {
        if (liveOpsEvent is null)
        {
            return Fail("Event is null!");
        }

        if (string.IsNullOrWhiteSpace(liveOpsEvent.Id))
        {
            return Fail("Event ID is invalid!");
        }

        var id = liveOpsEvent.Id;
        // Both operators short-circuit: an expired event goes straight to the currency check, and
        // an event whose client data failed is not checked for its currency, so one event logs one
        // problem.
        return (liveOpsEvent.Status == LiveOpsEventStatus.Expired || HasClientData(liveOpsEvent, id)) && HasCurrency(liveOpsEvent, id);
    }

    /// <summary>
    /// The loops judge the entries that are present, so an empty list passes them; the lookups
    /// after the loops then demand the particular values the trail needs.
    /// </summary>
    private static bool HasClientData(TrailsLiveOpsEvent liveOpsEvent, string id)
    {
        foreach (var option in liveOpsEvent.ClientOptions)
        {
            if (option is null)
            {
                return Fail(id, "has null client option!");
            }

            if (string.IsNullOrWhiteSpace(option.Name))
            {
                return Fail(id, "has client option with null name!");
            }

            if (string.IsNullOrWhiteSpace(option.Value))
            {
                return Fail(id, "has client option with null value!");
            }
        }

        foreach (var asset in liveOpsEvent.Assets)
        {
            if (asset is null)
            {
                return Fail(id, "has null bundle model!");
            }

            if (string.IsNullOrWhiteSpace(asset.Name))
            {
                return Fail(id, "has bundle model with null name!");
            }

            if (string.IsNullOrWhiteSpace(asset.Value))
            {
                return Fail(id, "has bundle model with null value!");
            }
        }

        if (string.IsNullOrEmpty(liveOpsEvent.LoadingSceneBundleName))
        {
            return Fail(id, "has invalid loading scene bundle name!");
        }

        if (string.IsNullOrEmpty(liveOpsEvent.GetThemeId()))
        {
            return Fail(id, "has invalid theme ID!");
        }

        return !string.IsNullOrEmpty(liveOpsEvent.GetPopupBundleName()) || Fail(id, "has invalid popup bundle name!");
    }

    /// <summary>
    /// The null arm comes first, so the name is read from an existing currency. The amount is not
    /// judged here.
    /// </summary>
    private static bool HasCurrency(TrailsLiveOpsEvent liveOpsEvent, string id) => liveOpsEvent.Currency switch
    {
        null => Fail(id, "has null currency!"),
        { Name: var name } when string.IsNullOrWhiteSpace(name) => Fail(id, "has currency with null name!"),
        _ => true,
    };

    /// <summary>
    /// Returns false in every case, so that callers can log and reject in a single return or after
    /// an "||".
    /// </summary>
    private static bool Fail(string message)
    {
        Logger.LogError(Prefix + message, ReportLogTag.Trails);
        return false;
    }

    private static bool Fail(string id, string problem) => Fail("Event '" + id + "' " + problem);
}
