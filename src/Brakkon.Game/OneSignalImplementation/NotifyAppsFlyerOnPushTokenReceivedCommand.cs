using Analytics;
using Engine.Injection;

namespace OneSignalImplementation;

/// <summary>Hands the push token to the attribution SDK's uninstall measurement.</summary>
public sealed class NotifyAppsFlyerOnPushTokenReceivedCommand : Command
{
    [Inject]
    public string Token { get; set; } = string.Empty;

    public override void Execute() => AppsFlyerManager.OnPushTokenReceived(Token);
}
