using Platform.Facebook;
using Tools.Logs;

namespace Social;

/// <summary>The social manager's Facebook side: its initialisation and login state.</summary>
public sealed class FacebookSocialProvider(IFacebookSdk? sdk)
{
    public bool IsInitialised { get; private set; }

    /// <summary>True while the SDK holds a logged-in user.</summary>
    public bool IsLoggedIn => sdk?.IsLoggedIn ?? false;

    /// <summary>Initialises the SDK and runs <paramref name="onInitialised"/> once it is ready (at once without an SDK).</summary>
    public void Init(Action? onInitialised)
    {
        if (sdk is null)
        {
            Logger.LogWarning("No Facebook SDK on this device; the social provider starts without it", ReportLogTag.Social);
            Ready(onInitialised);
            return;
        }

        if (sdk.IsInitialized)
        {
            Ready(onInitialised);
            return;
        }

        sdk.Init(() =>
        {
            sdk.ActivateApp();
            Ready(onInitialised);
        });
    }

    private void Ready(Action? onInitialised)
    {
        IsInitialised = true;
        onInitialised?.Invoke();
    }
}
