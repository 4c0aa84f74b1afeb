using System.Text.Json.Serialization;

namespace Brakkon.Network.Authorization;

/// <summary>The reply of every login and account switch: the web token, the update demand and the player record.</summary>
public sealed class LoginResponseData
{
    [JsonPropertyName("token")]
    public string? Token { get; set; }

    [JsonPropertyName("appUpdateMethod")]
    public string? UpdateMethod { get; set; }

    [JsonPropertyName("appUpdateURL")]
    public string? UpdateUrl { get; set; }

    [JsonPropertyName("user")]
    public UserData? User { get; set; }

    /// <summary>The update demand, ignoring case; text that names no member (or none) is <see cref="AppUpdateMethod.none"/>.</summary>
    public AppUpdateMethod GetUpdateMethod() =>
        Enum.TryParse<AppUpdateMethod>(UpdateMethod, ignoreCase: true, out var method) && Enum.IsDefined(method) && !int.TryParse(UpdateMethod, out _)
            ? method
            : AppUpdateMethod.none;

    /// <summary>The player record of a login reply (not the local key-value store of the same name).</summary>
    public sealed class UserData
    {
        [JsonPropertyName("id")]
        public string? Id { get; set; }

        [JsonPropertyName("language")]
        public string? Language { get; set; }

        [JsonPropertyName("firstName")]
        public string? FirstName { get; set; }

        [JsonPropertyName("lastName")]
        public string? LastName { get; set; }

        [JsonPropertyName("image")]
        public string? Image { get; set; }

        [JsonPropertyName("country")]
        public string? Country { get; set; }

        [JsonPropertyName("isFtueDone")]
        public bool IsTutorialDone { get; set; }

        /// <summary>1 = blocked for age.</summary>
        [JsonPropertyName("blocked")]
        public int BlockedStatus { get; set; }

        /// <summary>"notShown" makes the age gate appear.</summary>
        [JsonPropertyName("ageGateStatus")]
        public string? AgeGateStatus { get; set; }

        [JsonPropertyName("profile")]
        public ProfileData? Profile { get; set; }

        /// <summary>Absent for players without VIP status.</summary>
        [JsonPropertyName("vipData")]
        public VipData? VipData { get; set; }
    }

    /// <summary>The name and change time of the profile document the player is to load.</summary>
    public sealed class ProfileData
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }

        [JsonPropertyName("lastUpdatedAt")]
        public long LastUpdatedAt { get; set; }
    }

    public sealed class VipData
    {
        [JsonPropertyName("timestamp")]
        public long Timestamp { get; set; }

        [JsonPropertyName("fbGroupLink")]
        public string? FbGroupLink { get; set; }
    }
}
