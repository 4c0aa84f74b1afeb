using Engine.Core;
using Engine.UI;
using Sorvane.Localization;
using Tools;

namespace GUI.Texts;

/// <summary>Puts plain or localized text into the UI text components, the one way views receive localized text.</summary>
public static class TextExtensions
{
    /// <summary>Shows the localized text of the key, then records the key.</summary>
    public static void SetLocalizedText(this ILocalizable localizable, string? key, string? defaultText, params string?[]? textArgs)
    {
        ArgumentNullException.ThrowIfNull(localizable);
        localizable.Text = LocalizedStringsData.GetLocalizedText(key ?? string.Empty, defaultText, textArgs);
        localizable.LocalizationKey = key;
    }

    public static void SetLocalizedText(this ILocalizable localizable, SorvString text) =>
        localizable.SetLocalizedText(text.Id, text.DefaultValue, text.FormatArgs);

    /// <summary>
    /// Localizes a legacy UI text: through its localized companion when it has one; otherwise it shows the default at
    /// once, then the localized text, which goes to another text target on the object (a rich-text effect) when one is there.
    /// </summary>
    public static void SetTextFormat(this UIText? text, string? key, string? defaultText, params string?[]? textArgs)
    {
        if (!text.Alive())
        {
            return;
        }

        if (text!.GetComponent<TextLocalized>() is { } localized)
        {
            localized.SetLocalizedText(key, defaultText, textArgs);
            return;
        }

        if (!string.IsNullOrEmpty(defaultText))
        {
            text.Text = defaultText;
        }

        var value = LocalizedStringsData.GetLocalizedText(key ?? string.Empty, defaultText, textArgs);
        if (value is null)
        {
            return;
        }

        if (text.GetComponent<IText>() is { } redirect)
        {
            redirect.Text = value;
        }
        else
        {
            text.Text = value;
        }
    }

    public static void SetTextFormat(this UIText? text, SorvString value) => text.SetTextFormat(value.Id, value.DefaultValue, value.FormatArgs);

    /// <summary>Localizes a rich-text label: the default at once, then the localized text when there is one.</summary>
    public static void SetTextFormat(this RichTextLabel? text, string? key, string? defaultText, params string?[]? textArgs)
    {
        if (!text.Alive())
        {
            return;
        }

        if (text!.GetComponent<TextMeshProUGUILocalized>() is { } localized)
        {
            localized.SetLocalizedText(key, defaultText, textArgs);
            return;
        }

        if (!string.IsNullOrEmpty(defaultText))
        {
            text.Text = defaultText;
        }

        var value = LocalizedStringsData.GetLocalizedText(key ?? string.Empty, defaultText, textArgs);
        if (value is not null)
        {
            text.Text = value;
        }
    }

    public static void SetTextFormat(this RichTextLabel? text, SorvString value) => text.SetTextFormat(value.Id, value.DefaultValue, value.FormatArgs);

    public static void SetTextFormat(this TextMeshProSetter? setter, string? key, string? defaultText, params string?[]? textArgs)
    {
        if (setter.Alive())
        {
            setter!.SetLocalizedText(key, defaultText, textArgs);
        }
    }

    public static void SetTextFormat(this TextMeshProSetter? setter, SorvString value) => setter.SetTextFormat(value.Id, value.DefaultValue, value.FormatArgs);
}
