using Data;
using Engine.Injection;
using Feature.LoginFlow.Utilities;
using General.ApplicationState;
using Localization;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.AppStartsCommands;

/// <summary>
/// Registers a device that has no token yet and stores the identity the server gives it; a device with a token keeps
/// it. A registration that gives up fails the command and so stops the app start.
/// </summary>
public sealed class RegisterDeviceCommand : Command
{
    public const int MaxAttempts = 1000;

    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute()
    {
        var first = SetDeviceTokenCommand.Restore();
        ApplicationStateManager.IsFirstLaunch = first;
        Context.IsFirstTime = first;
        if (!first)
        {
            return;
        }

        Retain();
        _ = RegisterAsync();
    }

    private async Task RegisterAsync()
    {
        try
        {
            var reply = await RegisterDeviceUtility.SendRegisterDeviceRequest(MaxAttempts);
            if (reply is null)
            {
                Logger.LogError("[RegisterDeviceCommand] RegisterDeviceResponseData is null!", ReportLogTag.Global);
                Fail();
                return;
            }

            PlayerData.data.DeviceToken = reply.DeviceToken;
            UserData.DeviceID = reply.DeviceId!;
            UserData.SelectedLanguageLocale = Locale.GetSystemLanguage();
            DeviceIdentityStore.Store(reply.DeviceId!, reply.DeviceToken ?? string.Empty);
            Logger.Log("Device registered as " + reply.DeviceId, ReportLogTag.AppStart);
            Release();
        }
        catch (Exception e)
        {
            FailWith(e);
        }
    }
}
