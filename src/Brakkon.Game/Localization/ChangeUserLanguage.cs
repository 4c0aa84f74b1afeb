using Brakkon.Network;

namespace Localization;

/// <summary>
/// Tells the server the player's language: PATCH of {"language": code} to the user's language setting, with the
/// bearer token and the default attempts and error handler.
/// </summary>
public sealed class ChangeUserLanguage(string userId, string language) : BaseNetworkRequest(NetworkRequestType.PATCH)
{
    private readonly string _userId = userId ?? string.Empty;
    private readonly string _language = language ?? string.Empty;

    public override string URL => UserApiPath.For(_userId) + "/userConfig/language";

    protected override object? CreateBody() => new Dictionary<string, string> { ["language"] = _language };
}
