using System.Globalization;
using Feature.GMS.Models;
using Localization;
using Tools.Logs;

namespace Feature.Store.Sales;

/// <summary>
/// Builds the sale texts: a sale's client option may name another localization key for a text, used when that key
/// has a text in the current language; otherwise the default key's text, else the built-in text.
/// </summary>
public sealed class SalesLocalisationService
{
    public const string StoreBadgeFormatError =
        "SalesLocalisationService Error during badge more text formatting. Please, check <color=red>sale_store_badge_benefit</color> localisation key";

    public const string SlotBadgeFormatError =
        "SalesLocalisationService Error during slot badge more text formatting. Please, check <color=red>sale_slot_badge</color> localisation key";

    public const string PopupBenefitFormatError =
        "SalesLocalisationService Error during badge text formatting. Please, check <color=red>sale_popup_body_benefit</color> localisation key";

    /// <summary>The texts of the current language; the game's own unless another is given.</summary>
    public ITextProvider Texts
    {
        get => field ?? General.Game.Texts;
        init;
    }

    public string GetTitleText(IReadOnlyList<ClientOption>? options, string defaultKey) =>
        Text(options, defaultKey, SalesConstants.SlotPopupTitleDefaultKey, SalesConstants.SlotPopupTitleDefaultText);

    public string GetSubTitleText(IReadOnlyList<ClientOption>? options, string defaultKey) =>
        Text(options, defaultKey, SalesConstants.SlotPopupSubTitleDefaultKey, SalesConstants.SlotPopupSubTitleDefaultText);

    public string GetBuyButtonText(IReadOnlyList<ClientOption>? options, string defaultKey) =>
        Text(options, defaultKey, SalesConstants.SlotPopupCtaDefaultKey, SalesConstants.SlotPopupCtaDefaultText);

    /// <summary>The store item's badge, "{benefit}% &lt;size=50%&gt;MORE" by default.</summary>
    public string GetBadgeMoreTextWithBenefit(IReadOnlyList<ClientOption>? options, string defaultKey, int benefit) =>
        Format(Text(options, defaultKey, SalesConstants.StoreBadgeDefaultKey, SalesConstants.StoreBadgeBenefitDefaultText), benefit, StoreBadgeFormatError);

    public string GetBadgeMoreTextWithBenefitForSlotIcon(IReadOnlyList<ClientOption>? options, string defaultKey, int benefit) =>
        Format(Text(options, defaultKey, SalesConstants.SlotBadgeDefaultKey, SalesConstants.SlotBadgeBenefitDefaultText), benefit, SlotBadgeFormatError);

    public string GetPopupMoreTextWithBenefit(IReadOnlyList<ClientOption>? options, string defaultKey, int benefit) =>
        Format(Text(options, defaultKey, SalesConstants.PopupBodyBenefitDefaultKey, SalesConstants.PopupBodyBenefitDefaultText), benefit, PopupBenefitFormatError);

    /// <summary>The key to read: the option's value when it names a key with a text in the current language, else the default key.</summary>
    public bool TryGetLocalisationValue(IReadOnlyList<ClientOption>? options, string defaultKey, string optionName, out string key)
    {
        key = defaultKey;
        var option = options?.FirstOrDefault(o => string.Equals(o.Name, optionName, StringComparison.Ordinal));
        if (option is null || string.IsNullOrEmpty(option.Value) || string.IsNullOrEmpty(Texts.GetValue(option.Value, null)))
        {
            return false;
        }

        key = option.Value;
        return true;
    }

    private string Text(IReadOnlyList<ClientOption>? options, string defaultKey, string optionName, string builtIn)
    {
        TryGetLocalisationValue(options, defaultKey, optionName, out var key);
        var text = Texts.GetValue(key, null);
        return string.IsNullOrEmpty(text) ? builtIn : text;
    }

    private static string Format(string template, int benefit, string error)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, benefit);
        }
        catch (FormatException)
        {
            Logger.LogError(error, ReportLogTag.Sales);
            return string.Empty;
        }
    }
}
