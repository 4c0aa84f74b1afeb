using System.Text.RegularExpressions;

namespace Tools;

/// <summary>Repairs rich text whose colour tags were left open (a localized text cut short, a format that dropped one).</summary>
public static partial class HtmlTagHelper
{
    public const string ClosingFormat = "</{0}>";
    public const string SelectAllOpenTags = @"<([^\/>]+)>";
    public const string SelectAllClosingTags = @"<\/([^\/>]+)>";
    public const string SelectOnlyTagName = "([a-zA-Z1-6]+)";

    /// <summary>The names of the tags that are repaired.</summary>
    public static readonly IReadOnlyList<string> TagsToValidate = ["color"];

    /// <summary>Adds the "&lt;/color&gt;" that an open colour tag lacks: at the end, or before the closing tag of the tag opened just before it.</summary>
    public static string FixClosingTags(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        var (openTags, closingTags) = Scan(text);
        for (var i = 0; i < openTags.Count; i++)
        {
            var name = TagName().Match(openTags[i].Value).Value;
            var closing = string.Format(System.Globalization.CultureInfo.InvariantCulture, ClosingFormat, name);
            if (closingTags.Any(tag => tag.Value == closing) || !TagsToValidate.Contains(name))
            {
                continue;
            }

            if (i == 0)
            {
                text += closing;
                continue;
            }

            var previousName = TagName().Match(openTags[i - 1].Value).Value;
            var previousClosing = string.Format(System.Globalization.CultureInfo.InvariantCulture, ClosingFormat, previousName);
            var at = text.IndexOf(previousClosing, StringComparison.Ordinal);
            if (at >= 0)
            {
                text = text.Insert(at, closing);
            }

            (openTags, closingTags) = Scan(text);
        }

        return text;
    }

    private static (IReadOnlyList<Match> Open, IReadOnlyList<Match> Closing) Scan(string text) =>
        (OpenTag().Matches(text), ClosingTag().Matches(text));

    [GeneratedRegex(SelectAllOpenTags)]
    private static partial Regex OpenTag();

    [GeneratedRegex(SelectAllClosingTags)]
    private static partial Regex ClosingTag();

    [GeneratedRegex(SelectOnlyTagName)]
    private static partial Regex TagName();
}
