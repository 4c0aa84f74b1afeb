using System.Globalization;
using Feature.GMS.Models;
using Feature.Store.Models.Enums;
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

    public const string BodyFormatError =
        "SalesLocalisationService Error during body text formatting. Please, check <color=red>sale_popup_body_resources</color> localisation key";

    /// <summary>The texts of the current language; the game's own unless another is given.</summary>
    public ITextProvider Texts
    {
        get => field ?? General.Game.Texts;
        init;
    }

    public string GetTitleText(IReadOnlyList<ClientOption>? options, string defaultKey) =>
        Text(options, defaultKey, SaleLocalisationConstants.SlotPopupTitleDefaultKey, SaleLocalisationConstants.SlotPopupTitleDefaultText);

    public string GetSubTitleText(IReadOnlyList<ClientOption>? options, string defaultKey) =>
        Text(options, defaultKey, SaleLocalisationConstants.SlotPopupSubTitleDefaultKey, SaleLocalisationConstants.SlotPopupSubTitleDefaultText);

    public string GetBuyButtonText(IReadOnlyList<ClientOption>? options, string defaultKey) =>
        Text(options, defaultKey, SaleLocalisationConstants.SlotPopupCtaDefaultKey, SaleLocalisationConstants.SlotPopupCtaDefaultText);

    /// <summary>The store item's badge, "{benefit}% &lt;size=50%&gt;MORE" by default.</summary>
    public string GetBadgeMoreTextWithBenefit(IReadOnlyList<ClientOption>? options, string defaultKey, int benefit) =>
        Format(Text(options, defaultKey, SaleLocalisationConstants.StoreBadgeDefaultKey, SaleLocalisationConstants.StoreBadgeBenefitDefaultText), benefit, StoreBadgeFormatError);

    public string GetBadgeMoreTextWithBenefitForSlotIcon(IReadOnlyList<ClientOption>? options, string defaultKey, int benefit) =>
        Format(Text(options, defaultKey, SaleLocalisationConstants.SlotBadgeDefaultKey, SaleLocalisationConstants.SlotBadgeBenefitDefaultText), benefit, SlotBadgeFormatError);

    public string GetPopupMoreTextWithBenefit(IReadOnlyList<ClientOption>? options, string defaultKey, int benefit) =>
        Format(Text(options, defaultKey, SaleLocalisationConstants.PopupBodyBenefitDefaultKey, SaleLocalisationConstants.PopupBodyBenefitDefaultText), benefit, PopupBenefitFormatError);

    /// <summary>The resource text set into the body format, "on {0}" by default.</summary>
    public string FormatTextWithBody(IReadOnlyList<ClientOption>? options, string defaultKey, string resourceText) =>
        Format(Text(options, defaultKey, SaleLocalisationConstants.PopupResourcesDefaultKey, SaleLocalisationConstants.PopupBodyResourcesDefaultText), resourceText, BodyFormatError);

    /// <summary>
    /// The popup body for the sale's store types: the "all" text for spins, coins and dice together, else each type's
    /// text in spins, coins, dice order and then the others, each once; the empty text without types.
    /// </summary>
    public string GetPopupBodyText(IReadOnlyList<ClientOption>? options, IReadOnlyCollection<EStoreType>? storeTypes)
    {
        if (storeTypes is not { Count: > 0 })
        {
            return string.Empty;
        }

        var priority = SaleViewConstants.SaleBodyResourcesPriority;
        var resources = priority.All(storeTypes.Contains)
            ? Localized(SaleViewConstants.SaleBodyAllKey, SaleViewConstants.SaleBodyAllDefaultText)
            : string.Join(SaleViewConstants.SaleBodyDelimiter,
                priority.Where(storeTypes.Contains).Concat(storeTypes.Where(type => !priority.Contains(type))).Distinct().Select(GetLocalizedTextByType));
        return FormatTextWithBody(options, SaleLocalisationConstants.PopupBodyResourcesDefaultKey, resources);
    }

    /// <summary>The text of one store type: coins and dice have their own, every other type reads as spins.</summary>
    public string GetLocalizedTextByType(EStoreType storeType) => storeType switch
    {
        EStoreType.Coins => Localized(SaleViewConstants.SaleBodyCoinsItemsKey, SaleViewConstants.SaleBodyCoinsDefaultText),
        EStoreType.Dice => Localized(SaleViewConstants.SaleBodyDiceItemsKey, SaleViewConstants.SaleBodyDiceDefaultText),
        _ => Localized(SaleViewConstants.SaleBodySpinsItemsKey, SaleViewConstants.SaleBodySpinsDefaultText),
    };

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
        return Localized(key, builtIn);
    }

    private string Localized(string key, string builtIn)
    {
        var text = Texts.GetValue(key, null);
        return string.IsNullOrEmpty(text) ? builtIn : text;
    }

    private static string Format(string template, object value, string error)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, value);
        }
        catch (FormatException)
        {
            Logger.LogError(error, ReportLogTag.Sales);
            return string.Empty;
        }
    }
}
