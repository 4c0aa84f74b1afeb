namespace Platform.AppsFlyer;

/// <summary>
/// The AppsFlyer SDK as the game calls it: the customer user id, initialisation with the developer key and the
/// callback listener, start, in-app and purchase events, and the push token for uninstall measurement. The
/// listener is called on the engine's main thread, as the SDK calls its callback object.
/// </summary>
public interface IAppsFlyer
{
    bool IsSdkStarted { get; }

    void SetCustomerUserId(string customerUserId);

    void InitSdk(string devKey, string appId, IAppsFlyerConversionListener? listener);

    /// <summary>Starts the SDK; the conversion data of the install follows on the listener.</summary>
    void StartSdk();

    /// <summary>Sends an in-app event ("af_purchase" with "af_revenue" and "af_currency" for a purchase).</summary>
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventValues);

    void UpdateServerUninstallToken(string token);

    /// <summary>The SDK's id of this install.</summary>
    string GetAppsFlyerId();
}
