namespace Brakkon.LocalServer.Security;

/// <summary>Reads the "Authorization: Bearer ..." header; the token text is never logged.</summary>
internal static class BearerToken
{
    private const string Prefix = "Bearer ";

    /// <summary>Whether the request carries an Authorization header at all.</summary>
    public static bool IsPresent(HttpRequest request) => request.Headers.Authorization.Count > 0;

    public static string? Read(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase) ? header[Prefix.Length..].Trim() : null;
    }
}
