using Data;
using Engine.Assets;
using General.GameRewards.Providers;
using General.GameRewards.Themes;
using General.Signals;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>
/// The joker popups' skins: the game's own (the "JokerCardPopupsConfiguration" resource) and one per loaded "joker"
/// reward theme bundle, whose scenes are found by the game's own scene names; the server setting
/// "joker_card_theme_name" picks a theme's skin once its bundle has loaded. A restart forgets the themes' skins.
/// </summary>
public sealed class JokerPopupSkinsConfigurationProvider : IJokerPopupSkinsConfigurationProvider, ICustomThemeHandler
{
    public const string DefaultConfigurationName = "JokerCardPopupsConfiguration";
    public const string ThemeSettingKey = "joker_card_theme_name";

    private readonly Dictionary<string, JokerPopupsSkinModel> _skins = new(StringComparer.Ordinal);
    private JokerPopupsSkinModel? _defaultSkin;

    public JokerPopupSkinsConfigurationProvider(ApplicationPrepareToRestartSignal? prepareToRestart) => prepareToRestart?.AddListener(ApplicationWillRestart);

    public bool OverrideDefaultFlow => true;

    /// <summary>The skins of the themes whose bundles loaded, by theme id.</summary>
    public IReadOnlyDictionary<string, JokerPopupsSkinModel> ThemeSkins => _skins;

    public JokerPopupsSkinModel? GetCurrentSkin()
    {
        var theme = SettingsData.GetDefault(ThemeSettingKey, DefaultConfigurationName);
        if (theme != DefaultConfigurationName && _skins.TryGetValue(theme, out var skin))
        {
            return skin;
        }

        return _defaultSkin ?? PreloadDefaultConfigs();
    }

    public void ApplicationWillRestart() => _skins.Clear();

    /// <summary>Registers the theme's skin from its bundle: the first scene path holding each of the game's own scene names.</summary>
    public void HandleAssetLoaded(GenericRewardThemeModel theme, IResourcesContext<AssetBundle> context, AssetBundle bundle)
    {
        if (theme is null || context is null || bundle is null || !context.IsLoaded.Value)
        {
            return;
        }

        if ((_defaultSkin ?? PreloadDefaultConfigs()) is not { } fallback)
        {
            Logger.LogWarning($"[{nameof(JokerPopupSkinsConfigurationProvider)}] No default joker skin to find the scenes of theme [{theme.Id}] by.", ReportLogTag.Cards);
            return;
        }

        var paths = bundle.GetAllScenePaths();
        var selection = SceneBy(paths, fallback.JokerCardPopup);
        var confirmation = SceneBy(paths, fallback.JokerCardConfirmationPopup);
        if (selection is null || confirmation is null)
        {
            Logger.LogWarning($"[{nameof(JokerPopupSkinsConfigurationProvider)}] The bundle [{context.AssetKey}] of theme [{theme.Id}] lacks a joker selection or confirmation scene.",
                ReportLogTag.Cards);
            return;
        }

        _skins[theme.Id] = new JokerPopupsSkinModel(context.AssetKey, confirmation, selection);
    }

    /// <summary>Reads the game's own skin; none, with a log line, when the resource is missing.</summary>
    public JokerPopupsSkinModel? PreloadDefaultConfigs()
    {
        if (Engine.Resources.Resources.Load<JokerCardPopupsConfiguration>(DefaultConfigurationName) is not { } configuration)
        {
            Logger.LogWarning($"[{nameof(JokerPopupSkinsConfigurationProvider)}] The resource {DefaultConfigurationName} is missing: the joker popups do not open.", ReportLogTag.Cards);
            return null;
        }

        _defaultSkin = new JokerPopupsSkinModel(configuration.BundleName, configuration.JokerCardConfirmationPopup, configuration.JokerCardPopup);
        return _defaultSkin;
    }

    private static string? SceneBy(string[] paths, string mask) =>
        string.IsNullOrEmpty(mask) ? null : paths.FirstOrDefault(path => path.Contains(mask, StringComparison.Ordinal)) is { } found ? Path.GetFileNameWithoutExtension(found) : null;
}
