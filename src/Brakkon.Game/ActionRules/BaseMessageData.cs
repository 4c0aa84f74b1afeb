using System.Text.Json;
using System.Text.Json.Serialization;
using Brakkon.Network.Models;

namespace ActionRules;

/// <summary>A village-news message as the server sends it; the action rules add its texts.</summary>
public abstract class BaseMessageData
{
    /// <summary>The first action number of the system messages.</summary>
    public const int SYSTEM_MESSAGE_BASE = 101;

    private string? _type;

    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>The other player.</summary>
    [JsonPropertyName("user")]
    public UserModel? User { get; set; }

    [JsonPropertyName("params")]
    public Dictionary<string, JsonElement>? Params { get; set; }

    /// <summary>When the message was made (UTC); Unix milliseconds or an ISO 8601 text on the wire.</summary>
    [JsonPropertyName("createdAt")]
    [JsonConverter(typeof(UnixOrIsoTimeConverter))]
    public DateTime Time { get; set; }

    /// <summary>The action's name, read without regard to case; a name that matches none gives <see cref="MessageAction.None"/>.</summary>
    [JsonPropertyName("type")]
    public string? Type
    {
        get => _type;
        set
        {
            _type = value;
            Action = Enum.TryParse<MessageAction>(value, ignoreCase: true, out var action) && Enum.IsDefined(action) && !int.TryParse(value, out _)
                ? action
                : MessageAction.None;
        }
    }

    [JsonIgnore]
    public MessageAction Action { get; private set; }

    /// <summary>The creation time in Unix milliseconds, the key of the message table.</summary>
    [JsonIgnore]
    public long TimeMilliseconds => new DateTimeOffset(DateTime.SpecifyKind(Time, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
}
