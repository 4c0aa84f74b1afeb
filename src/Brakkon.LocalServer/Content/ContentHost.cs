using System.Text;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// Where a served document writes "{content_host}" (the addresses of the pages it links to), the server puts its own
/// address as the request reached it, so the links work on whatever port and host the server runs.
/// </summary>
internal static class ContentHost
{
    public const string Placeholder = "{content_host}";

    public static byte[] Fill(byte[] document, HttpRequest request)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(request);
        var text = Encoding.UTF8.GetString(document);
        return text.Contains(Placeholder, StringComparison.Ordinal)
            ? Encoding.UTF8.GetBytes(text.Replace(Placeholder, request.Scheme + "://" + request.Host.Value, StringComparison.Ordinal))
            : document;
    }
}
