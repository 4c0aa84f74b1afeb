using System.Text.Json.Serialization;
using Tools.Logs;

namespace Feature.PiggyBank;

/// <summary>The piggy events offered to the player: the configuration request's reply and the "piggy" part of a data update.</summary>
public sealed class PiggyBankConfiguration
{
    [JsonPropertyName("events")]
    public List<PiggyBankEvent> Events { get; set => field = value ?? []; } = [];

    /// <summary>The first listed event of the id; none (logged) for a blank id.</summary>
    public PiggyBankEvent? GetEventById(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            Logger.LogError("[PiggyBankConfiguration] Invalid PiggyBank event ID!", ReportLogTag.PiggyBank);
            return null;
        }

        return Events.Find(e => string.Equals(e.Id, id, StringComparison.Ordinal));
    }
}
