using Analytics;
using Brakkon.Network;
using Data;
using Engine.Injection;
using Feature.LoginFlow.Utilities;
using Feature.LoginFlow.Utils;
using General.ApplicationState;
using Tools.Logs;

namespace Feature.LoginFlow.Commands;

/// <summary>
/// Restores the device's identity and marks the run a first launch when no device token is stored. A token file that
/// cannot be read holds the start at an error popup whose retry reads it again, so the file is never replaced by a new
/// device's identity. Being the app start's first step with the identity, it is where a restart that a 401 asked for
/// counts as begun.
/// </summary>
public sealed class SetDeviceTokenCommand : Command
{
    public const string UnreadableTextKey = "data_folder_unreadable_text";
    public const string UnreadableTextDefault = "The game's data folder cannot be read. Please check it and try again";

    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute()
    {
        Context.AppStart = UnauthorizedRestarts.AppStartBegun();
        Retain();
        TryRestore();
    }

    /// <summary>Puts the stored id and token in place; true when no token is stored.</summary>
    /// <exception cref="DeviceIdentityUnreadableException">The token file is there but cannot be read.</exception>
    internal static bool Restore()
    {
        var token = DeviceIdentityStore.ReadDeviceToken();
        UserData.DeviceID = DeviceIdentityStore.ReadDeviceId();
        PlayerData.data.DeviceToken = token;
        return string.IsNullOrEmpty(token);
    }

    private void TryRestore()
    {
        bool first;
        try
        {
            first = Restore();
        }
        catch (DeviceIdentityUnreadableException e)
        {
            Logger.LogError(e.Message + "; it is kept as it is and the start waits for it", ReportLogTag.AppStart);
            LoadErrorPopup.Show(nameof(SetDeviceTokenCommand), UnreadableTextKey, UnreadableTextDefault, Guard(TryRestore));
            return;
        }

        ApplicationStateManager.IsFirstLaunch = first;
        Context.IsFirstTime = first;
        BKMetrics.IsFirstTime = first;
        Release();
    }
}
