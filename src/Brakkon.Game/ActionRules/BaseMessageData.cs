using System.Text.Json;
using System.Text.Json.Serialization;
using Brakkon.Network.Models;
using Tools;

namespace ActionRules;

/// <summary>A village-news message as the server sends it; the action rules add its texts.</summary>
public abstract class BaseMessageData
{
    /// <summary>The first action number of the system messages.</summary>
    public const int SYSTEM_MESSAGE_BASE = 101;

    /// <summary>The characters of the other player's name a message shows.</summary>
    public const int NameLength = 15;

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

    /// <summary>The other player's name cut to its first <see cref="NameLength"/> characters; none without a user.</summary>
    [JsonIgnore]
    public string? Name => User?.Name is { } name && name.Length > NameLength ? name[..NameLength] : User?.Name;

    /// <summary>The other player's image id; none without a user.</summary>
    [JsonIgnore]
    public string? ImageId => User?.Image;

    /// <summary>How long ago the message happened, from its time to <paramref name="nowUtc"/>.</summary>
    public SorvString GetTime(DateTime nowUtc)
    {
        var age = TimeSpan.FromMilliseconds(new DateTimeOffset(DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc)).ToUnixTimeMilliseconds() - TimeMilliseconds);
        return age.TotalDays >= 1 ? new SorvString("village_msg_time_days", "{0}d ago", [Whole(age.TotalDays)])
            : age.TotalHours < 1 && age.TotalMinutes < 6 ? new SorvString("village_msg_time_now", "Now")
            : age.TotalHours < 1 ? new SorvString("village_msg_time_minutes", "{0}m ago", [Whole(age.TotalMinutes)])
            : new SorvString("village_msg_time_hours", "{0}h ago", [Whole(age.TotalHours)]);
    }

    private static string Whole(double value) => ((long)Math.Floor(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
