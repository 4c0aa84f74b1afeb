using Data;
using Feature.LoginFlow.Popups;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Feature.LoginFlow.Commands;

/// <summary>
/// The stored acceptances of the legal popups, one key per popup and version, and the showing of a popup until the
/// player confirms it: a close by any other way opens it again, so nothing is stored that the player did not accept.
/// </summary>
public static class LegalAcceptance
{
    /// <summary>The base key, extended by "_" and the version when the version is not empty.</summary>
    public static string Key(string baseKey, string? version) => string.IsNullOrEmpty(version) ? baseKey : baseKey + "_" + version;

    public static bool IsAccepted(string key) => UserData.GetValueInt(key) != 0;

    /// <summary>Opens the popup the factory makes and runs <paramref name="accepted"/> once the player confirmed it, after storing the key.</summary>
    public static void ShowUntilConfirmed(IViewManager viewManager, string key, Func<Action, LegalPopupArgs> createArgs, Action accepted)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        LegalPopupArgs? args = null;
        args = createArgs(() =>
        {
            if (!args!.Confirmed)
            {
                Logger.LogWarning("The " + args.SceneName + " popup closed without the player's confirmation; it opens again", ReportLogTag.AppStart);
                ShowUntilConfirmed(viewManager, key, createArgs, accepted);
                return;
            }

            // Reaches storage with the next save of the preferences, as the rest of the user data does.
            UserData.SetValue(key, 1, false);
            accepted();
        });
        viewManager.ShowPopup(args);
    }
}
