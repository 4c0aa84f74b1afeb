using System.Text.Json;
using System.Text.Json.Serialization;
using Tools.Logs;

namespace General.GameRewards.Models;

/// <summary>
/// Reads a list of pending rewards one by one: a reward that cannot be read is dropped with a log line naming why,
/// so one malformed grant does not make the whole reply unreadable.
/// </summary>
public sealed class PendingRewardListConverter : JsonConverter<List<PendingReward>?>
{
    public override List<PendingReward>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        using var document = JsonDocument.ParseValue(ref reader);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            Logger.LogWarning("pendingRewards is a " + document.RootElement.ValueKind + ", not a list; no pending reward is read.", ReportLogTag.Rewards);
            return [];
        }

        var rewards = new List<PendingReward>();
        foreach (var element in document.RootElement.EnumerateArray())
        {
            try
            {
                if (element.Deserialize<PendingReward>(options) is { } reward)
                {
                    rewards.Add(reward);
                }
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                var id = element.ValueKind == JsonValueKind.Object && element.TryGetProperty(GameRewardsConstants.Id, out var found) ? found.ToString() : "(no id)";
                Logger.LogWarning("The pending reward " + id + " cannot be read and is dropped: " + e.Message, ReportLogTag.Rewards);
            }
        }

        return rewards;
    }

    public override void Write(Utf8JsonWriter writer, List<PendingReward>? value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, options);
}
