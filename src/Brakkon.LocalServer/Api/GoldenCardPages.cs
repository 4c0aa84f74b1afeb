using Brakkon.LocalServer.Content;

namespace Brakkon.LocalServer.Api;

/// <summary>
/// The golden card pages a golden trade's Ask shares, "/public/cards/{display name}": the content image
/// images/golden-cards/{name}.png of that card (the name lower-cased, anything but letters and digits as "_"), else the
/// images/golden-cards/golden_card.png every card shares.
/// </summary>
internal static class GoldenCardPages
{
    public const string Path = "/public/cards/";
    public const string Folder = "golden-cards/";
    public const string SharedImage = Folder + "golden_card.png";
    private const int MaxNameLength = 64;

    public static ContentFile? Find(ContentCatalog content, string name)
    {
        ArgumentNullException.ThrowIfNull(content);
        var file = new string([.. (name ?? string.Empty).Take(MaxNameLength).Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '_')]);
        return (file.Length > 0 ? content.FindImage(Folder + file + ".png") : null) ?? content.FindImage(SharedImage);
    }
}
