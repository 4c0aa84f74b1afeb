using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Resources;
using Engine.Scenes;
using Engine.Web;
using General;
using General.Views.HudView;
using Tools.Logs;

namespace Development;

/// <summary>Logs a guest in, fetches its state, sets the stats from it and loads the HUD (see <see cref="HudDevScene"/>).</summary>
public sealed class HudDevLoader : Behaviour
{
    protected override void Start() => _ = RunAsync();

    private static async Task<JsonNode?> SendAsync(string url, string method, string? token, JsonObject? body)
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
            Logger.LogError("[HudDevLoader] " + method + " " + new Uri(url).AbsolutePath + " failed: " + request.Error, ReportLogTag.Networking);
            return null;
        }

        return JsonNode.Parse(request.Text);
    }

    private async Task RunAsync()
    {
        if (BKContext.CurrentContext is null)
        {
            // The app registers no device stand-ins yet; the main context reads the activity through them.
            if (!Engine.Java.JavaRegistry.IsRegistered(Engine.Java.JavaRegistry.PlayerClass))
            {
                Engine.Java.DesktopJava.RegisterDefaults();
            }

            // The guest below is logged in here, so the app start's own chain (and its terms popup) stays out of the way.
            BKContext.StartsLoginFlow = false;
            SceneManager.LoadScene(GameEntry.FirstSceneName, LoadSceneMode.Additive);
        }

        var server = Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.ServerURL?.TrimEnd('/');
        if (server is null)
        {
            Logger.LogError("[HudDevLoader] No game server is configured");
            return;
        }

        var device = await SendAsync(server + "/api/v1/auth/devices", "POST", null, new JsonObject { ["os"] = "android", ["platform"] = "android" });
        var deviceToken = device?["deviceToken"]?.GetValue<string>();
        var login = deviceToken is null ? null
            : await SendAsync(server + "/api/v1/auth/users/login", "POST", deviceToken, new JsonObject { ["appVersion"] = "1.0", ["language"] = "en" });
        var userId = login?["user"]?["id"]?.GetValue<string>();
        var token = login?["token"]?.GetValue<string>();
        var stateJson = userId is null || token is null ? null : await SendAsync(server + "/api/v1/users/" + userId + "/state", "GET", token, null);
        if (IsDestroyed || stateJson is null)
        {
            return;
        }

        var state = stateJson.Deserialize<StateModel>();
        if (state is not null && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IStatsManager>(out var stats) == true)
        {
            stats.UpdateAllStats(state, silent: true);
        }

        Logger.Log("[HudDevLoader] Guest " + userId + " logged in; showing the HUD");
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
    }
}
