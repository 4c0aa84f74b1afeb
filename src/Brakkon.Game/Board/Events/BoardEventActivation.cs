using System.Collections;
using Board.Network;
using Data;
using Tools.Logs;

namespace Board.Events;

/// <summary>
/// How an airdrop becomes active: its dynamic features loaded first, then one activation request at a time; a refusal
/// of an event not already active ends it for this run. <paramref name="owner"/> names the controller in log lines.
/// </summary>
public sealed class BoardEventActivation(string owner)
{
    private bool _activating;
    private bool _featuresLoading;
    private bool _featuresLoaded;

    /// <summary>An activation request runs.</summary>
    public bool IsActivating => _activating;

    /// <summary>The event's dynamic features are in; asking starts their load when none ran yet.</summary>
    public bool CheckAndLoadDynamicFeatures(string eventId, IEnumerable<string>? featureIds)
    {
        if (!_featuresLoaded && !_featuresLoading)
        {
            _ = LoadFeatures(eventId, featureIds);
        }

        return _featuresLoaded;
    }

    /// <summary>
    /// Once no other activation runs, asks the server to activate the event of the data <paramref name="currentData"/>
    /// gives then; <paramref name="onRefused"/> runs when it says no and the event is not active.
    /// </summary>
    public IEnumerator Activate(Func<BoardActivationData?> currentData, string eventId, Action onRefused)
    {
        ArgumentNullException.ThrowIfNull(currentData);
        ArgumentNullException.ThrowIfNull(onRefused);
        while (_activating)
        {
            yield return null;
        }

        if (currentData() is not { IsActive: false } data)
        {
            yield break;
        }

        _activating = true;
        var answer = new BoardEventRoutines.Answer();
        yield return BoardEventRoutines.WaitFor(answer.Take(new ActivateBoardEventRequest(UserData.UserID, eventId).SendAsync()));
        var success = answer.Value;
        if (!success && !data.IsActive)
        {
            Logger.LogWarning("[" + owner + "] The server did not activate event '" + eventId + "'; it ends for this run", ReportLogTag.Board);
            onRefused();
        }

        if (success)
        {
            Logger.Log("[" + owner + "] Event '" + eventId + "' is active", ReportLogTag.Board);
        }

        data.IsActive = data.IsActive || success;
        _activating = false;
    }

    private async Task LoadFeatures(string eventId, IEnumerable<string>? featureIds)
    {
        _featuresLoading = true;
        var ids = new HashSet<string>(featureIds ?? [], StringComparer.Ordinal);
        if (ids.Count == 0)
        {
            _featuresLoaded = true;
            _featuresLoading = false;
            return;
        }

        if (Boards.DynamicFeaturesManager is not { } features)
        {
            Logger.LogError("[" + owner + "] There are no dynamic features to load for event '" + eventId + "'", ReportLogTag.Board);
            return;
        }

        try
        {
            await features.LoadActiveFeatures(ids);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[" + owner + "] The dynamic features of event '" + eventId + "' failed to load: " + e.Message, ReportLogTag.Board);
        }

        if (ids.IsSubsetOf(features.GetLoadedFeatures()))
        {
            _featuresLoaded = true;
            _featuresLoading = false;
        }
        else
        {
            Logger.LogError("[" + owner + "] A dynamic feature of event '" + eventId + "' is missing; the event is not activated in this run", ReportLogTag.Board);
        }
    }
}
