namespace Development;

/// <summary>The current user's identifiers as the development overlay shows them; never the web token.</summary>
public sealed class UserInfo
{
    public string UserName { get; set; } = string.Empty;

    public string UserId { get; set; } = string.Empty;

    public string FbId { get; set; } = string.Empty;

    public string DeviceId { get; set; } = string.Empty;

    public string ProfileName { get; set; } = string.Empty;

    public string ChangePurpose { get; set; } = string.Empty;

    public string VersionCode { get; set; } = string.Empty;

    public string ServerUrl { get; set; } = string.Empty;

    public string ClientVersion { get; set; } = string.Empty;

    public string Coins { get; set; } = string.Empty;

    public string Spins { get; set; } = string.Empty;

    public string Score { get; set; } = string.Empty;

    public string Country { get; set; } = string.Empty;

    public string VillageNumber { get; set; } = string.Empty;

    public string VillageName { get; set; } = string.Empty;

    public string LanguageLocale { get; set; } = string.Empty;

    /// <summary>Left empty: the overlay never carries the web token.</summary>
    public string AuthBearer { get; set; } = string.Empty;
}
