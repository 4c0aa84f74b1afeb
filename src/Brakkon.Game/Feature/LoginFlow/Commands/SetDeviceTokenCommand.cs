using Analytics;
using Brakkon.Network;
using Data;
using Engine.Injection;
using Feature.LoginFlow.Utilities;
using General.ApplicationState;

namespace Feature.LoginFlow.Commands;

/// <summary>
/// Restores the device's identity and marks the run a first launch when no device token is stored. Being the app start's
/// first step with the identity, it is where a restart that a 401 asked for counts as begun.
/// </summary>
public sealed class SetDeviceTokenCommand : Command
{
    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute()
    {
        UnauthorizedRestarts.AppStartBegun();
        var first = Restore();
        ApplicationStateManager.IsFirstLaunch = first;
        Context.IsFirstTime = first;
        BKMetrics.IsFirstTime = first;
    }

    /// <summary>Puts the stored id and token in place; true when no token is stored.</summary>
    internal static bool Restore()
    {
        var token = DeviceIdentityStore.ReadDeviceToken();
        UserData.DeviceID = DeviceIdentityStore.ReadDeviceId();
        PlayerData.data.DeviceToken = token;
        return string.IsNullOrEmpty(token);
    }
}
