using System.Globalization;
using Engine.Core;
using GUI.Texts;
using Sorvane.Localization;

namespace General.GameRewards.Views.Tooltips;

/// <summary>A tooltip's optional line of its own: a localized format with the text put in, "{icon}" drawn as the sprite.</summary>
public sealed class TooltipCustomTextUpdater : Behaviour
{
    public TextMeshProSetter? CustomText { get; set; }

    /// <summary>The format when the language has no text for <see cref="TextFormatKey"/>.</summary>
    public string LocalisationTextFormat { get; set; } = "<sprite=0> {0} steps away";

    public string TextFormatKey { get; set; } = "tooltip_steps_amount";

    public void UpdateText(string text)
    {
        var format = (LocalizedStringsData.GetLocalizedText(TextFormatKey, LocalisationTextFormat) ?? LocalisationTextFormat).Replace("{icon}", "<sprite=0>", StringComparison.Ordinal);
        string line;
        try
        {
            line = string.Format(CultureInfo.InvariantCulture, format, text);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder shows the default format rather than nothing.
            line = string.Format(CultureInfo.InvariantCulture, LocalisationTextFormat.Replace("{icon}", "<sprite=0>", StringComparison.Ordinal), text);
        }

        if (CustomText is not null)
        {
            CustomText.Text = line;
        }
    }
}
