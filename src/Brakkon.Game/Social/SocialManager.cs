using Brakkon.Network.Authorization;
using Engine.Resources;
using General;
using Tools.Logs;

namespace Social;

/// <summary>
/// The social manager: the login options of the login configuration and the Facebook provider's start; the social
/// feature adds the login state, friends and sharing.
/// </summary>
public sealed class SocialManager
{
    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    public FacebookSocialProvider? Provider { get; private set; }

    /// <summary>The login options of the last login configuration.</summary>
    public IReadOnlyList<LoginOptionData>? LoginOptionData { get; private set; }

    /// <summary>True while the Facebook SDK holds a logged-in user.</summary>
    public bool IsLoggedInFacebook => Provider?.IsLoggedIn ?? false;

    /// <summary>Prepares the stored login state and friend lists.</summary>
    public void Initialize() => IsInitialized = true;

    /// <summary>Runs <paramref name="callback"/> at once when a provider exists, else creates the Facebook provider and runs it when that is ready.</summary>
    public void Init(Action? callback)
    {
        if (Provider is not null)
        {
            callback?.Invoke();
            return;
        }

        Provider = new FacebookSocialProvider(PlatformSdks.Facebook);
        Provider.Init(callback);
    }

    /// <summary>
    /// Asks the server for the login configuration once; without a readable reply the configuration asset's default
    /// is used. Keeps the login options and returns the configuration.
    /// </summary>
    public async Task<LoginConfigResponseData> GetLoginOptionsFromServer()
    {
        var reply = await new LoginConfigRequest().SendJsonAsync();
        var config = ReplyOf(reply) ?? DefaultConfig();
        LoginOptionData = config.LoginOption;
        return config;
    }

    private static LoginConfigResponseData? ReplyOf(string? reply)
    {
        // A failed request hands back its error body; only a configuration with login options counts as one.
        var config = LoginConfigResponseData.Parse(reply);
        return config?.LoginOption is null ? null : config;
    }

    private static LoginConfigResponseData DefaultConfig()
    {
        Logger.LogWarning("No login configuration from the server; the default one is used", ReportLogTag.AppStart);
        var raw = Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.GetRawLoginConfiguration();
        return LoginConfigResponseData.Parse(raw) ?? new LoginConfigResponseData();
    }
}
