using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Brakkon.App.Tests;

/// <summary>
/// Finds English left on a screen shown in German: the shown texts of a scene dump that hold a word the shipped English
/// texts use and the German ones never do. Names the content gives (the bots') are names in every language.
/// </summary>
internal static partial class EnglishLeftovers
{
    private static readonly Lazy<HashSet<string>> EnglishOnlyWords = new(() =>
    {
        var german = Words(Shipped("de.json"));
        return [.. Words(Shipped("en.json")).Where(word => !german.Contains(word))];
    });

    private static bool Shown(JsonNode node) => (node["drawn"] ?? node["activeInHierarchy"])?.GetValue<bool>() ?? false;

    /// <summary>Each shown text of the dump with English in it, as "path: text" (a screen out of view shows nothing).</summary>
    public static IReadOnlyList<string> In(string dumpFile)
    {
        var names = BotNames();
        var found = new List<string>();
        foreach (var root in JsonNode.Parse(File.ReadAllText(dumpFile))!["roots"]!.AsArray())
        {
            Walk(root!, node =>
            {
                var text = node["text"]?.GetValue<string>() ?? string.Empty;
                if (names.Contains(text) || !Shown(node))
                {
                    return;
                }

                if (WordsOf(text).Any(EnglishOnlyWords.Value.Contains))
                {
                    found.Add(node["path"]!.GetValue<string>() + ": " + text);
                }
            });
        }

        return found;
    }

    /// <summary>The active texts of the dump, by object path, shown or scrolled out of the screen.</summary>
    public static IReadOnlyDictionary<string, string> Texts(string dumpFile)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var root in JsonNode.Parse(File.ReadAllText(dumpFile))!["roots"]!.AsArray())
        {
            Walk(root!, node =>
            {
                if (node["text"] is { } text && (node["activeInHierarchy"]?.GetValue<bool>() ?? false))
                {
                    texts[node["path"]!.GetValue<string>()] = text.GetValue<string>();
                }
            });
        }

        return texts;
    }

    private static void Walk(JsonNode node, Action<JsonNode> visit)
    {
        visit(node);
        foreach (var child in node["children"]?.AsArray() ?? [])
        {
            Walk(child!, visit);
        }
    }

    private static HashSet<string> BotNames() =>
        [.. JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json")))!.AsArray()
            .Select(bot => bot!["name"]!.GetValue<string>())];

    private static IEnumerable<string> Shipped(string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "localization", file)))!.AsObject()
            .SelectMany(group => group.Value!.AsObject().Select(text => text.Value!.GetValue<string>()));

    private static HashSet<string> Words(IEnumerable<string> texts) => [.. texts.SelectMany(WordsOf)];

    private static IEnumerable<string> WordsOf(string text) =>
        Word().Matches(Markup().Replace(text, " ")).Select(match => match.Value.ToLowerInvariant());

    [GeneratedRegex(@"<[^>]*>|\{[^}]*\}")]
    private static partial Regex Markup();

    // Letters next to digits belong to an id or a code ("u2740a30fa1c..."), which no language translates.
    [GeneratedRegex(@"(?<![\p{L}\p{N}])\p{L}{2,}(?![\p{L}\p{N}])")]
    private static partial Regex Word();
}
