using System.Text;
using System.Text.Json;

namespace Tools.Logs;

/// <summary>The error record sent to the remote logger: the app's identity, the message and the hash that groups equal errors.</summary>
public sealed class LogObject
{
    public string? clientVersion { get; set; }
    public string? versionCode { get; set; }
    public string? country { get; set; }
    public string? profileName { get; set; }
    public string? environment { get; set; }
    public string? userId { get; set; }
    public string? deviceId { get; set; }
    public string? appFingerprint { get; set; }
    public string? msg { get; set; }
    public string? errorHash { get; set; }

    /// <summary>The ten members in their order; a missing value is null.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(clientVersion), clientVersion);
            writer.WriteString(nameof(versionCode), versionCode);
            writer.WriteString(nameof(country), country);
            writer.WriteString(nameof(profileName), profileName);
            writer.WriteString(nameof(environment), environment);
            writer.WriteString(nameof(userId), userId);
            writer.WriteString(nameof(deviceId), deviceId);
            writer.WriteString(nameof(appFingerprint), appFingerprint);
            writer.WriteString(nameof(msg), msg);
            writer.WriteString(nameof(errorHash), errorHash);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
