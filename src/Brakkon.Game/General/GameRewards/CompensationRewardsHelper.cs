/*
 * Resolves the title, description and button texts of the compensation popup through one shared
 * lookup, to which each public getter adds its own fallback key. The lookup asks the text provider
 * first and a table of built-in defaults second, so a text comes back even without a provider. The
 * table is filled at construction and only read afterwards, so the getters can be called in any
 * order.
 */
using ApplicationConstants;
using Localization;

namespace General.GameRewards;

/// <summary>
/// The texts of the compensation popup: the localised text of a key, else its built-in default, else the text of the
/// fallback key (title, description or button) with its default as the last resort.
/// </summary>
public sealed class CompensationRewardsHelper
{
    public const string DefaultTitleKey = LocalizationConstants.CompensationTitleKey;
    public const string DefaultDescriptionKey = LocalizationConstants.CompensationDescriptionKey;
    public const string DefaultButtonKey = LocalizationConstants.CompensationButtonKey;

    /// <summary>
    /// Must keep an entry for each of the three fallback keys, because GetFallbackText indexes the
    /// table directly and throws KeyNotFoundException without one. Keys match case-sensitively.
    /// </summary>
    private readonly Dictionary<string, string> _defaultTexts = new(StringComparer.Ordinal)
    {
        [LocalizationConstants.CrmTitleCongratulationKey] = LocalizationConstants.CrmTitleCongratulationDefaultValue,
        [LocalizationConstants.CrmTitleWellDoneKey] = LocalizationConstants.CrmTitleWellDoneDefaultValue,
        [LocalizationConstants.CrmTitleLuckyWinnerKey] = LocalizationConstants.CrmTitleLuckyWinnerDefaultValue,
        [LocalizationConstants.CrmTitleThankYouKey] = LocalizationConstants.CrmTitleThankYouDefaultValue,
        [LocalizationConstants.CrmTitleHeyThereKey] = LocalizationConstants.CrmTitleHeyThereDefaultValue,
        [LocalizationConstants.CrmDescSupportSolvedKey] = LocalizationConstants.CrmDescSupportSolvedDefaultValue,
        [LocalizationConstants.CrmDescApologiesAttackKey] = LocalizationConstants.CrmDescApologiesAttackDefaultValue,
        [LocalizationConstants.CrmDescApologiesRaidKey] = LocalizationConstants.CrmDescApologiesRaidDefaultValue,
        [LocalizationConstants.CrmDescCongratulationsKey] = LocalizationConstants.CrmDescCongratulationsDefaultValue,
        [LocalizationConstants.CrmDescWinRaffleKey] = LocalizationConstants.CrmDescWinRaffleDefaultValue,
        [DefaultTitleKey] = LocalizationConstants.CompensationTitleDefaultValue,
        [DefaultDescriptionKey] = LocalizationConstants.CompensationDescriptionDefaultValue,
        [DefaultButtonKey] = LocalizationConstants.CompensationButtonDefaultValue,
    };

    private readonly ITextProvider? _texts;

    /// <summary>Reads the game's localised texts; <paramref name="texts"/> replaces them.</summary>
    public CompensationRewardsHelper(ITextProvider? texts = null) => _texts = texts;

    /// <summary>
    /// Evaluated on each access, so a helper built before Game.Texts is set still picks it up
    /// later.
    /// </summary>
    private ITextProvider? Texts => _texts ?? Game.Texts;

    public string GetTitleText(string? key) => GetText(key, DefaultTitleKey);

    public string GetDescriptionText(string? key) => GetText(key, DefaultDescriptionKey);

    public string GetButtonText(string? key) => GetText(key, DefaultButtonKey);

    private string GetText(string? key, string fallbackKey)
    {
        if (string.IsNullOrEmpty(key))
        {
            return GetFallbackText(fallbackKey);
        }

        // Only a missing or null text moves on to the defaults; an empty localised text is
        // returned as it is.
        if (Texts is { } texts && texts.TryGetValue(key, out var localised) && localised is not null)
        {
            return localised;
        }

        // With no localised text, CrmTitleThankYouKey gives its own default, while a key unknown
        // to the table gives GetButtonText the button text.
        return _defaultTexts.TryGetValue(key, out var builtIn) ? builtIn : GetFallbackText(fallbackKey);
    }

    private string GetFallbackText(string fallbackKey)
    {
        var builtIn = _defaultTexts[fallbackKey];
        // The default covers a key the provider lacks, the ?? an absent provider.
        return Texts?.GetValue(fallbackKey, builtIn) ?? builtIn;
    }
}
