using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Brakkon.LocalServer.Security;

/// <summary>Makes and checks the ids the server hands out; only ids of this shape ever name a file.</summary>
internal static partial class ServerIds
{
    public static string NewUserId() => "u" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    public static string NewDeviceId() => "d" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    public static bool IsUserId(string? text) => text is not null && UserIdPattern().IsMatch(text);

    public static bool IsDeviceId(string? text) => text is not null && DeviceIdPattern().IsMatch(text);

    [GeneratedRegex("^u[0-9a-f]{24}$", RegexOptions.CultureInvariant)]
    private static partial Regex UserIdPattern();

    [GeneratedRegex("^d[0-9a-f]{24}$", RegexOptions.CultureInvariant)]
    private static partial Regex DeviceIdPattern();
}
