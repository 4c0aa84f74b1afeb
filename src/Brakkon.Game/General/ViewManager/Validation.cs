using System.Text.Json;
using Feature.GMS.Models;
using Tools.Logs;

namespace General.ViewManager;

/// <summary>Reports a feature popup whose scene name the server's client options left out.</summary>
public static class Validation
{
    /// <summary>Logs an error naming the feature, the expected option, the event and the options when the scene name is empty; true when it was.</summary>
    public static bool TryFindAndReportMistakeInSceneName(string? sceneName, IReadOnlyList<ClientOption>? options, string requiredParameter, string feature, string eventId)
    {
        if (!string.IsNullOrEmpty(sceneName))
        {
            return false;
        }

        Logger.LogError("[TryFindAndReportMistakeInSceneName] feature: " + feature + ", scene name const: " + requiredParameter + ", event id: " + eventId
            + ", client assets params: " + JsonSerializer.Serialize(options ?? []), ReportLogTag.Global);
        return true;
    }
}
