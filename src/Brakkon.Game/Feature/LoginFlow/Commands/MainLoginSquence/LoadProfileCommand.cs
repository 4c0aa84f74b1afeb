using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.Network.Authorization;
using Data;
using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.UserProfile.Core;
using General;
using Localization;
using ServerData;
using Sorvane.Localization;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>
/// Holds the main load while the profile is loaded and processed (the fallback profile when processing fails) and
/// the language is chosen; then the login counts as done. When no profile can be had, or the fallback cannot be
/// processed either, the load error popup offers a restart and the chain stops here.
/// </summary>
public sealed class LoadProfileCommand : Command
{
    public const string LogName = nameof(LoadProfileCommand);
    public const string LanguageAutoSelectedEvent = "localization_language_auto_selected";

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public LoginSuccessSignal LoginSuccessSignal { get; set; } = null!;

    [Inject]
    public UserProfileProvider ProfileProvider { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    /// <summary>The name of the profile loaded last, for the whole process.</summary>
    public static string? CurrentProfileName { get; private set; }

    public override void Execute()
    {
        Retain();
        LoadStep.RunHeld(this, nameof(LoadProfileCommand), LoadAsync);
    }

    /// <summary>
    /// The server's language, or the device's for an English player still in the tutorial whose language is supported;
    /// that choice is sent to the server first, and taken whatever the server answered.
    /// </summary>
    public static async Task SetLanguage(LoginResponseData? response)
    {
        var user = response?.User;
        var chosen = user?.Language;
        if (string.IsNullOrEmpty(chosen))
        {
            return;
        }

        var device = Locale.GetSystemLanguage();
        if (chosen.StartsWith("en", StringComparison.Ordinal) && user is { IsTutorialDone: false } && LocalizedStringsData.IsLanguageCodeSupported(device))
        {
            await new ChangeUserLanguage(user.Id ?? string.Empty, device).SendAsync();
            chosen = device;
        }

        Analytics.AnalyticsManager.Instance?.Track(LanguageAutoSelectedEvent, new Dictionary<string, string> { ["locale"] = device, ["category"] = chosen });
        UserData.SelectedLanguageLocale = chosen;
    }

    private async Task LoadAsync()
    {
        var user = LoginFlowContext.LoginResponseData?.User;
        UserData.UserID = user?.Id ?? string.Empty;
        global::PlayerData.data.IsFtueDone = user?.IsTutorialDone ?? false;
        global::PlayerData.data.Country = user?.Country;
        CurrentProfileName = user?.Profile?.Name;

        var profile = await ProfileProvider.LoadProfileAsync(user?.Profile);
        if (profile is null)
        {
            Logger.LogError("[LoadProfileCommand] Unable to load profile!", ReportLogTag.Profiles);
            LoadErrorPopup.Show(LogName, "profile_error_text", "The game data could not be loaded. Please try again", GameLoaderNew.Restart);
            Fail();
            return;
        }

        if (!await ProcessProfile(profile))
        {
            LoadErrorPopup.Show(LogName, "profile_error_text", "The game data could not be loaded. Please try again", GameLoaderNew.Restart);
            Fail();
            return;
        }

        await SetLanguage(LoginFlowContext.LoginResponseData);
        LoginFlowContext.UpdateLoginProgressBarSignal?.Dispatch(0.2f);
        LoginSuccessSignal.Dispatch();
        GameLoadingProgressProvider.SetProfileParsed();
        GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.LoadProfileCommandSource, 1f);
        Release();
    }

    /// <summary>Parses the profile; a failure deletes the cache and parses the fallback. False when the fallback fails too.</summary>
    private async Task<bool> ProcessProfile(JsonObject profile)
    {
        try
        {
            ServerGameData.ParseGameDataResponseJson(profile);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] Unable to process profile: '{1}'", LogName, e), ReportLogTag.Profiles);
        }

        ProfileProvider.DeleteCachedProfile();
        var fallback = await ProfileProvider.LoadAndParseFallbackProfileAsync();
        if (fallback is null)
        {
            return false;
        }

        try
        {
            ServerGameData.ParseGameDataResponseJson(fallback);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] Unable to process the fallback profile: '{1}'", LogName, e), ReportLogTag.Profiles);
            return false;
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => CurrentProfileName = null;
}
