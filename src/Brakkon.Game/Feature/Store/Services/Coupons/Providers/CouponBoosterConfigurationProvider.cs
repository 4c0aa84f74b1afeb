/*
 * Splits four text keys off a theme's options when its bundle loads and answers later lookups by
 * theme id. HandleAssetLoaded fills a dictionary that the getters read through Find, so a getter
 * gives the empty string until the theme's load has been handled. The restart signal empties that
 * dictionary.
 */
using System.Collections.Frozen;
using Engine.Assets;
using Feature.GMS.Models;
using Feature.Store.Coupons;
using General.GameRewards.Providers;
using General.GameRewards.Themes;
using General.Signals;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Store.Services.Coupons.Providers;

/// <summary>
/// The "coupon" theme handler: keeps each coupon theme's text keys as its first load gave them, and takes them out of the
/// theme's options so the generic theme reading never sees them.
/// </summary>
public sealed class CouponBoosterConfigurationProvider : ICouponBoosterConfigurationProvider, ICustomThemeHandler
{
    public const string PopupTitle = "popup_title";
    public const string PopupSubtitle = "popup_subtitle";
    public const string PopupBody = "popup_body";
    public const string CouponDescription = "coupon_description";

    private static readonly FrozenSet<string> LocalizationKeys = new[] { PopupTitle, PopupSubtitle, PopupBody, CouponDescription }.ToFrozenSet(StringComparer.Ordinal);

    private readonly Dictionary<string, List<ClientOption>> _clientOptions = new(StringComparer.Ordinal);

    public CouponBoosterConfigurationProvider(ApplicationPrepareToRestartSignal prepareToRestart)
    {
        ArgumentNullException.ThrowIfNull(prepareToRestart);
        prepareToRestart.AddListener(ApplicationWillRestart);
    }

    public bool OverrideDefaultFlow => false;

    public string GetBodyTitleKey(string themeId) => Find(themeId, PopupTitle);

    public string GetBodySubtitleKey(string themeId) => Find(themeId, PopupSubtitle);

    public string GetBodyKey(string themeId) => Find(themeId, PopupBody);

    public string GetCouponDescriptionKey(string themeId) => Find(themeId, CouponDescription);

    public void HandleAssetLoaded(GenericRewardThemeModel theme, IResourcesContext<AssetBundle> context, AssetBundle bundle)
    {
        // Nothing is recorded for a theme without options, so a later load that does bring some
        // can still fill its entry.
        if (theme?.ClientOptions is not { Count: > 0 } options)
        {
            return;
        }

        // The options removed below are gone from the theme object itself. If the same object came
        // in again, storing a second time would replace the kept keys with an empty list.
        if (!_clientOptions.ContainsKey(theme.Id))
        {
            _clientOptions[theme.Id] = [.. options.Where(option => LocalizationKeys.Contains(option.Name))];
        }

        // Has to follow the copy above, and also runs for a theme already recorded, since a
        // freshly read model brings the keys again.
        options.RemoveAll(option => LocalizationKeys.Contains(option.Name));
    }

    private void ApplicationWillRestart() => _clientOptions.Clear();

    /// <summary>
    /// A blank id, an unknown theme, a missing option and a null value all end in the empty string,
    /// so callers never get null. Of several options with the same name the first counts.
    /// </summary>
    private string Find(string themeId, string name) =>
        !string.IsNullOrWhiteSpace(themeId) && _clientOptions.TryGetValue(themeId, out var options)
            ? options.FirstOrDefault(option => string.Equals(option.Name, name, StringComparison.Ordinal))?.Value ?? string.Empty
            : string.Empty;
}
