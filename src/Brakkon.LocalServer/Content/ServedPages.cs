namespace Brakkon.LocalServer.Content;

/// <summary>
/// The web pages the game links to (tutorial, support, privacy and terms), by language, from "pages/{language}/{file}".
/// A language without the page gets its primary subtag's ("en" for "en-US"), then the English one.
/// </summary>
internal sealed class ServedPages
{
    private const string Folder = "pages";
    private const string FallbackLanguage = "en";

    private readonly Dictionary<string, ContentFile> _pages = new(StringComparer.Ordinal);

    private ServedPages()
    {
    }

    public static ServedPages Load(ContentTree tree)
    {
        var served = new ServedPages();
        foreach (var path in tree.Under(Folder, deep: true).Where(p => p.EndsWith(".html", StringComparison.Ordinal)))
        {
            var page = path[(Folder.Length + 1)..];
            if (page.Count(c => c == '/') == 1)
            {
                served._pages[page] = new ContentFile(tree.ReadBytes(path)!, "text/html; charset=utf-8");
            }
        }

        return served;
    }

    /// <summary>The page <paramref name="file"/> in <paramref name="language"/>, else in its primary subtag, else in English; null when none has it.</summary>
    public ContentFile? Find(string language, string file) =>
        Page(language, file) ?? Page(language.Split('-')[0].ToLowerInvariant(), file) ?? Page(FallbackLanguage, file);

    private ContentFile? Page(string language, string file) => _pages.GetValueOrDefault(language + "/" + file);
}
