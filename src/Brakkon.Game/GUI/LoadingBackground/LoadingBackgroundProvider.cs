using System.Text.RegularExpressions;
using Brakkon.Network;
using Data;
using Engine.Assets;
using Engine.Rendering;
using Feature.LoginFlow;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace GUI.LoadingBackground;

/// <summary>
/// Remembers the loading screen's theme the server names ("loader_screen_bg"), for the next start, and finds its
/// background in the theme's bundle among the downloaded bundle files. A theme is a plain name ([A-Za-z0-9._-], no
/// ".."), since it becomes part of a file lookup; anything else counts as the built-in background.
/// </summary>
public sealed partial class LoadingBackgroundProvider
{
    public const string ThemeKey = "loader_screen_bg";
    public const string DefaultTheme = "background_default";

    private readonly Func<IApplicationBundleManager?> _bundles;
    private IResourcesContext<AssetBundle>? _heldBundle;

    /// <summary>The bundle system is asked for at each use: it is made after the bindings.</summary>
    public LoadingBackgroundProvider(ProfileLoadedSignal profileLoadedSignal, Func<IApplicationBundleManager?> bundles)
    {
        ArgumentNullException.ThrowIfNull(profileLoadedSignal);
        ArgumentNullException.ThrowIfNull(bundles);
        _bundles = bundles;
        profileLoadedSignal.AddListener(OnProfileLoaded);
    }

    /// <summary>The background found last, a template of its bundle.</summary>
    public LoadingBackgroundView? LastBackground { get; private set; }

    /// <summary>The theme stored on the device, the built-in one when none or an unsafe one is stored.</summary>
    public static string RememberedTheme => Sanitise(UserData.GetValueStr(ThemeKey, DefaultTheme), "the stored theme");

    /// <summary>Whether a theme name is a plain name that can stand in a file lookup.</summary>
    public static bool IsSafeThemeName(string? theme) => theme is not null && SafeName().IsMatch(theme) && !theme.Contains("..", StringComparison.Ordinal);

    /// <summary>Stores the profile's theme when it differs from the remembered one; it shows from the next start on.</summary>
    public void OnProfileLoaded()
    {
        var theme = Sanitise(SettingsData.GetDefault(ThemeKey, DefaultTheme), "the setting " + ThemeKey);
        if (!string.Equals(theme, RememberedTheme, StringComparison.Ordinal))
        {
            UserData.SetValue(ThemeKey, theme, true);
        }
    }

    /// <summary>The remembered theme's background, or none for the built-in theme or a theme whose bundle is not on the device.</summary>
    public async Task<LoadingBackgroundView?> GetCurrentBackgroundAsync()
    {
        var theme = RememberedTheme;
        if (LastBackground is { IsDestroyed: false } last && string.Equals(last.Theme, theme, StringComparison.Ordinal))
        {
            return last;
        }

        LastBackground = null;
        if (theme == DefaultTheme || _bundles() is not { } bundles)
        {
            return null;
        }

        var file = bundles.GetDownloadedBundleFiles().FirstOrDefault(name => name.ToLowerInvariant().Contains(theme + ".", StringComparison.Ordinal));
        if (file is null)
        {
            Logger.Log("[LoadingBackgroundProvider] No downloaded bundle holds the theme " + theme + "; the built-in background shows", ReportLogTag.Bundles);
            return null;
        }

        bundles.BundleContentCache.AddBundle(file, NetworkClient.STATIC_CONTENT_URL.TrimEnd('/') + "/" + file, false, EDownloadPriority.High);
        var resources = bundles.GetResourcesManager<AssetBundle>();
        var context = await resources.GetAssetContextAsync(file, EDownloadPriority.High);
        var template = context?.Asset is { } bundle && bundle.Contains(theme) ? bundle.LoadAsset<LoadingBackgroundView>(theme) : null;
        if (template is null)
        {
            Logger.LogError("[LoadingBackgroundProvider] The bundle " + file + " holds no background named " + theme, ReportLogTag.Bundles);
            resources.RetainAsset(context);
            return null;
        }

        resources.RetainAsset(_heldBundle);
        _heldBundle = context;
        template.Theme = theme;
        var loaded = context!.Asset!;
        template.SetPicture(loaded.Contains(LoadingBackgroundTemplates.PictureTexture) && loaded.LoadAsset<Texture2D>(LoadingBackgroundTemplates.PictureTexture) is { } texture
            ? Sprite.Create(texture)
            : null);
        LastBackground = template;
        return template;
    }

    private static string Sanitise(string? theme, string what)
    {
        var trimmed = theme?.Trim() ?? string.Empty;
        if (trimmed.Length == 0)
        {
            return DefaultTheme;
        }

        if (!IsSafeThemeName(trimmed))
        {
            Logger.LogError("[LoadingBackgroundProvider] Refused " + what + " \"" + trimmed + "\": a theme is a plain name of letters, digits, '.', '_' and '-'", ReportLogTag.Profiles);
            return DefaultTheme;
        }

        return trimmed.ToLowerInvariant();
    }

    [GeneratedRegex("^[A-Za-z0-9._-]+$", RegexOptions.CultureInvariant)]
    private static partial Regex SafeName();
}
