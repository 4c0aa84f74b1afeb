using System.Globalization;

namespace GUI.Texts;

public static class RichTextStringExtensions
{
    /// <summary>The message inside the anchor tag the rich-text effect places at its anchored transform <paramref name="index"/>.</summary>
    public static string Anchored(this string message, int index) =>
        string.Format(CultureInfo.InvariantCulture, "<anchor={0}>{1}</anchor>", index, message);
}
