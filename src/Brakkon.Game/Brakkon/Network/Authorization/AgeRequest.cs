using System.Globalization;
using Data;

namespace Brakkon.Network.Authorization;

/// <summary>Sends the confirmed date of birth; the reply says whether the player is blocked for age.</summary>
public sealed class AgeRequest(string userId, DateTime birthday) : BaseNetworkRequest(NetworkRequestType.POST)
{
    public const string DateFormat = "yyyy-MM-dd";

    public override string URL => UserApiPath.For(userId ?? string.Empty) + "/auth/birthday";

    protected override object? CreateBody() =>
        new Dictionary<string, string> { ["birthday"] = birthday.ToString(DateFormat, CultureInfo.InvariantCulture) };
}
