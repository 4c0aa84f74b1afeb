using System.Text;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Data;
using Engine.Core;
using Engine.Resources;
using Engine.Scenes;
using Engine.Web;
using Feature.LoginFlow;
using General;
using General.ApplicationNavigation;
using General.Views.HudView;
using SlotMachine;
using Tools.Logs;

namespace Development;

/// <summary>Logs a guest in, applies its state, loads the game scene and the HUD and activates the slot (see <see cref="SlotDevScene"/>).</summary>
public sealed class SlotDevLoader : Behaviour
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
            Logger.LogError("[SlotDevLoader] " + method + " " + new Uri(url).AbsolutePath + " failed: " + request.Error, ReportLogTag.Networking);
            return null;
        }

        return JsonNode.Parse(request.Text);
    }

    private async Task RunAsync()
    {
        if (BKContext.CurrentContext is null)
        {
            if (!Engine.Java.JavaRegistry.IsRegistered(Engine.Java.JavaRegistry.PlayerClass))
            {
                Engine.Java.DesktopJava.RegisterDefaults();
            }

            SceneManager.LoadScene(GameEntry.FirstSceneName, LoadSceneMode.Additive);
        }

        var server = Resources.Load<GameConfiguration>(GameConfiguration.ResourceName)?.ServerURL?.TrimEnd('/');
        if (server is null)
        {
            Logger.LogError("[SlotDevLoader] No game server is configured");
            return;
        }

        var device = await SendAsync(server + "/api/v1/auth/devices", "POST", null, new JsonObject { ["os"] = "android", ["platform"] = "android" });
        var deviceToken = device?["deviceToken"]?.GetValue<string>();
        var login = deviceToken is null ? null
            : await SendAsync(server + "/api/v1/auth/users/login", "POST", deviceToken, new JsonObject { ["appVersion"] = "1.0", ["language"] = "en" });
        var userId = login?["user"]?["id"]?.GetValue<string>();
        var token = login?["token"]?.GetValue<string>();
        if (IsDestroyed || userId is null || token is null)
        {
            return;
        }

        UserData.UserID = userId;
        global::PlayerData.data.WebToken = token;
        NetworkServices.InstallWebToken(() => global::PlayerData.data.WebToken);
        NetworkClient.Init();
        var state = await new StateRequestForDevelopment(userId).SendAsync<StateModel>();
        global::PlayerData.UpdateData(state);
        if (await SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null) is { } profile)
        {
            SettingsData.UpdateDefaults(profile["data"]?["data"]?["defaults"] as JsonArray, "dev");
        }

        BKContext.CurrentContext?.InjectionBinder.GetInstance<ProfileLoadedSignal>().Dispatch();
        SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive);
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
        Logger.Log("[SlotDevLoader] Guest " + userId + " logged in; showing the slot machine");
        SlotMachineManager.Instance?.Activate();
    }

    private sealed class StateRequestForDevelopment(string userId) : BaseNetworkRequest(NetworkRequestType.GET)
    {
        public override string URL => "/api/v1/users/" + Uri.EscapeDataString(userId) + "/state";
    }
}
