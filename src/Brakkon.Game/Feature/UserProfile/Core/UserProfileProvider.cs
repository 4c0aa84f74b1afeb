using System.Globalization;
using System.Text.Json.Nodes;
using Analytics;
using Brakkon.Network.Authorization;
using Data;
using Engine.Device;
using Engine.Prefs;
using Feature.Store.Providers;
using Feature.UserProfile.Analytics;
using Feature.UserProfile.Helpers;
using Feature.UserProfile.Validation;
using General;
using Tools.Logs;

namespace Feature.UserProfile.Core;

/// <summary>
/// The current profile document: fetched from the content host when the login reply names another one (or a newer
/// one) than the cached copy, else read from the cache; the fallback profile named after the client version when
/// neither gives a usable document. Keeps the cached profile's name, change time and purpose in the preferences.
/// One instance for the run; main thread only.
/// </summary>
public sealed class UserProfileProvider
{
    public const string FallbackSuffix = "_master_Pool";

    private readonly string _fallbackProfileName;
    private readonly IUserProfileAnalyticsService _analyticsService;
    private readonly Func<ProductsProvider?> _productsProvider;
    private string _profileName = string.Empty;
    private string _timestamp = string.Empty;
    private string _changePurpose = string.Empty;

    /// <summary>The product catalogue is bound after the provider, so it is looked up when a new profile clears it.</summary>
    public UserProfileProvider(IUserProfileAnalyticsService analyticsService, Func<ProductsProvider?> productsProvider)
    {
        _analyticsService = analyticsService ?? throw new ArgumentNullException(nameof(analyticsService));
        _productsProvider = productsProvider ?? throw new ArgumentNullException(nameof(productsProvider));
        _fallbackProfileName = FallbackName(VersionConfig.bundleVersionShort);
        ProfileSource = UserProfileConsts.NotApplied;
        ReadPrefs();
    }

    public JsonObject? Profile { get; private set; }

    public string ProfileSource { get; private set; }

    /// <summary>The cache file in the persistent data folder.</summary>
    public static string ProfilePath => Path.Combine(Application.PersistentDataPath, UserProfileConsts.CacheFileName);

    public bool HasCachedProfile => File.Exists(ProfilePath);

    public string FallbackProfileName => _fallbackProfileName;

    public string ProfileName
    {
        get => _profileName;
        set => Store(ref _profileName, value, UserProfileConsts.ProfileNameKey);
    }

    public string Timestamp
    {
        get => _timestamp;
        set => Store(ref _timestamp, value, UserProfileConsts.ProfileTimestampKey);
    }

    public string ChangePurpose
    {
        get => _changePurpose;
        set => Store(ref _changePurpose, value, UserProfileConsts.ProfileChangeTextKey);
    }

    /// <summary>The short version with every "." made "_", followed by "_master_Pool".</summary>
    public static string FallbackName(string shortVersion) => (shortVersion ?? string.Empty).Replace('.', '_') + FallbackSuffix;

    /// <summary>The profile for the login reply's pending profile: the server's, the cached one or the fallback; none when all fail.</summary>
    public async Task<JsonObject?> LoadProfileAsync(LoginResponseData.ProfileData? pending)
    {
        _analyticsService.TrackProfileLoadingStarted();
        if (ProfileDataValidator.Validate(pending) && ShouldLoadPendingProfile(pending!))
        {
            var text = await UserProfileHelper.LoadProfileAsync(pending!.Name!, pending.LastUpdatedAt);
            if (!string.IsNullOrWhiteSpace(text))
            {
                if (UserProfileHelper.TryParseProfile(pending.Name, text, out var document))
                {
                    Profile = document;
                    UserProfileHelper.SaveProfileToStorage(pending.Name, text, ProfilePath);
                    if (!IsProfileNameEqualsToCached(pending.Name!))
                    {
                        _productsProvider()?.ClearStoreProductsCache();
                    }

                    UpdatePrefs();
                    ProfileSource = UserProfileConsts.ServerProfile;
                }
                else
                {
                    Profile = null;
                }
            }
        }
        else if (UserProfileHelper.TryReadCachedProfile(ProfilePath, out var cached))
        {
            Profile = UserProfileHelper.TryParseProfile(_profileName, cached, out var document) ? document : null;
            SetProfileUpdateDate();
            ProfileSource = UserProfileConsts.CachedProfile;
        }

        if (Profile is null)
        {
            DeleteCachedProfile();
            await LoadAndParseFallbackProfileAsync();
            ProfileSource = UserProfileConsts.FallbackProfile;
        }

        _analyticsService.TrackProfileLoadingFinished();
        return Profile;
    }

    /// <summary>Fetches the fallback profile and makes it current; none (the current one kept) when it fails.</summary>
    public async Task<JsonObject?> LoadAndParseFallbackProfileAsync()
    {
        var text = await UserProfileHelper.LoadProfileAsync(_fallbackProfileName);
        if (string.IsNullOrWhiteSpace(text) || !UserProfileHelper.TryParseProfile(_fallbackProfileName, text, out var document))
        {
            return null;
        }

        Profile = document;
        UpdatePrefs();
        return document;
    }

    public void DeleteCachedProfile()
    {
        try
        {
            File.Delete(ProfilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[UserProfileProvider] Can't delete the cached profile: " + e.Message, ReportLogTag.Profiles);
        }

        ClearPrefs();
    }

    public void ResetProfileLoadedState() => ProfileSource = UserProfileConsts.LocalCache;

    public void ReadPrefs()
    {
        if (!HasCachedProfile)
        {
            ClearPrefs();
            return;
        }

        _profileName = PlayerPrefs.GetString(UserProfileConsts.ProfileNameKey, string.Empty);
        _timestamp = PlayerPrefs.GetString(UserProfileConsts.ProfileTimestampKey, string.Empty);
        _changePurpose = PlayerPrefs.GetString(UserProfileConsts.ProfileChangeTextKey, string.Empty);
        ProfileSource = UserProfileConsts.LocalCache;
    }

    /// <summary>Removes the three profile keys and the update date; the values in memory stay.</summary>
    public void ClearPrefs()
    {
        PlayerPrefs.DeleteKey(UserProfileConsts.ProfileNameKey);
        PlayerPrefs.DeleteKey(UserProfileConsts.ProfileTimestampKey);
        PlayerPrefs.DeleteKey(UserProfileConsts.ProfileChangeTextKey);
        if (UserData.IsInitialised)
        {
            UserData.RemoveKey(UserProfileConsts.ProfileUpdateDateKey);
        }

        PlayerPrefs.Save();
    }

    /// <summary>Takes name, purpose and change time from the current document's "data"/"profile".</summary>
    public void UpdatePrefs()
    {
        if (Profile?["data"]?["profile"] is not JsonObject header)
        {
            Logger.LogError("[UserProfileProvider] Profile json has no 'data/profile' object!", ReportLogTag.Profiles);
            return;
        }

        ProfileName = header["name"]?.ToString() ?? string.Empty;
        ChangePurpose = header["change_purpose"]?.ToString() ?? string.Empty;
        Timestamp = header["change_timestamp"]?.ToString() ?? string.Empty;
        SetProfileUpdateDate();
    }

    public void SetProfileUpdateDate()
    {
        if (UserData.IsInitialised)
        {
            UserData.SetValue(UserProfileConsts.ProfileUpdateDateKey, DateTime.UtcNow.ToString(AnalyticsManager.DateFormat, CultureInfo.InvariantCulture), save: true);
        }
    }

    /// <summary>True without a cache, for another name, or for another change time than the cached one.</summary>
    public bool ShouldLoadPendingProfile(LoginResponseData.ProfileData pending)
    {
        ArgumentNullException.ThrowIfNull(pending);
        if (!HasCachedProfile || !IsProfileNameEqualsToCached(pending.Name ?? string.Empty))
        {
            return true;
        }

        return !string.Equals(pending.LastUpdatedAt.ToString(CultureInfo.InvariantCulture), _timestamp, StringComparison.Ordinal);
    }

    public bool IsProfileNameEqualsToCached(string name) => string.Equals(name, _profileName, StringComparison.Ordinal);

    private static void Store(ref string field, string value, string key)
    {
        value ??= string.Empty;
        if (string.Equals(field, value, StringComparison.Ordinal))
        {
            return;
        }

        field = value;
        PlayerPrefs.SetString(key, value);
    }
}
