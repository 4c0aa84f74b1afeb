using System.Text;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Data;
using Engine.Resources;
using Engine.Scenes;
using Engine.Web;
using General;
using Tools.Logs;

namespace Development;

/// <summary>
/// What the development scenes share: start the composition without the app start's own chain, register a device and
/// log a guest in against the configured game server with plain requests.
/// </summary>
public static class DevGuestSession
{
    /// <summary>Makes the guest's id and token the ones every later request of the game sends.</summary>
    public static void UseSession(string userId, string token)
    {
        UserData.UserID = userId;
        global::PlayerData.data.WebToken = token;
        NetworkServices.InstallWebToken(() => global::PlayerData.data.WebToken);
        NetworkClient.Init();
    }

    /// <summary>Loads the first scene when no main context exists yet, with the login flow held back.</summary>
    public static void EnsureComposition()
    {
        if (BKContext.CurrentContext is not null)
        {
            return;
        }

        // The main context reads the activity through the desktop Java stand-ins.
        if (!Engine.Java.JavaRegistry.IsRegistered(Engine.Java.JavaRegistry.PlayerClass))
        {
            Platform.Java.DesktopJava.RegisterDefaults();
        }

        // The scene logs its own guest in, so the app start's chain (and its terms popup) stays out of the way.
        BKContext.StartsLoginFlow = false;
        SceneManager.LoadScene(GameEntry.FirstSceneName, LoadSceneMode.Additive);
    }

    /// <summary>
    /// The configured game server without its trailing slash, once a server the app is starting answers; null (logged)
    /// when none is configured or it did not start.
    /// </summary>
    public static async Task<string?> ServerUrlAsync(string caller)
    {
        var configuration = Resources.Load<GameConfiguration>(GameConfiguration.ResourceName);
        if (configuration?.ServerStarting is { } starting)
        {
            try
            {
                await starting;
            }
            catch (Exception e)
            {
                Logger.LogError("[" + caller + "] The game server did not start: " + e.GetType().Name + ": " + e.Message);
                return null;
            }
        }

        var server = configuration?.ServerURL?.TrimEnd('/');
        if (server is null)
        {
            Logger.LogError("[" + caller + "] No game server is configured");
        }

        return server;
    }

    /// <summary>
    /// A development scene's start: the composition, the server once it runs, and a guest logged in; null when a step
    /// failed (logged).
    /// </summary>
    public static async Task<(string Server, string UserId, string Token)?> StartAsync(string caller)
    {
        EnsureComposition();
        if (await ServerUrlAsync(caller) is not { } server)
        {
            return null;
        }

        var (userId, token) = await LoginGuestAsync(server, caller);
        return userId is null || token is null ? null : (server, userId, token);
    }

    /// <summary>Registers a device and logs a guest in; the user id and web token, or nulls when a step failed (logged).</summary>
    public static async Task<(string? UserId, string? Token)> LoginGuestAsync(string server, string caller)
    {
        var device = await SendAsync(server + "/api/v1/auth/devices", "POST", null, new JsonObject { ["os"] = "android", ["platform"] = "android" }, caller);
        var deviceToken = device?["deviceToken"]?.GetValue<string>();
        var login = deviceToken is null ? null
            : await SendAsync(server + "/api/v1/auth/users/login", "POST", deviceToken, new JsonObject { ["appVersion"] = "1.0", ["language"] = "en" }, caller);
        return (login?["user"]?["id"]?.GetValue<string>(), login?["token"]?.GetValue<string>());
    }

    /// <summary>One JSON request; the parsed reply (an empty object for a reply without a body), or null (logged) when it failed.</summary>
    public static async Task<JsonNode?> SendAsync(string url, string method, string? token, JsonObject? body, string caller)
    {
        using var request = new WebRequest(url, method) { TimeoutSeconds = 20 };
        request.SetRequestHeader("Content-Type", "application/json");
        if (token is not null)
        {
            request.SetRequestHeader("Authorization", "Bearer " + token);
        }

        if (body is not null)
        {
            request.UploadRaw(Encoding.UTF8.GetBytes(body.ToJsonString()));
        }

        await request.SendAsync();
        if (!request.IsSuccess)
        {
            Logger.LogError("[" + caller + "] " + method + " " + new Uri(url).AbsolutePath + " failed: " + request.Error, ReportLogTag.Networking);
            return null;
        }

        return string.IsNullOrEmpty(request.Text) ? new JsonObject() : JsonNode.Parse(request.Text);
    }
}
