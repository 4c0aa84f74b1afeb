using System.Text.Json.Nodes;
using Brakkon.Network;
using Data.PlayerData;
using Engine.Injection;
using Engine.Scenes;
using Feature.Attack;
using Feature.LoginFlow;
using General;
using General.ApplicationNavigation;
using General.Views.HudView;
using GUI;
using Network.Spin;
using Network.Spin.Models;
using Tools.Logs;

namespace Development;

/// <summary>
/// The start the game-screen development scenes share: a guest with its state and the default profile, the swipe
/// screens and the HUD, the island manager placed on the village screen, and a spin whose outcome the server scripts.
/// </summary>
public static class DevGameStart
{
    /// <summary>
    /// Logs a guest in, loads its state and the default profile and shows the swipe screens and the HUD; null when a step
    /// failed (logged) or no main context exists.
    /// </summary>
    public static async Task<(string Server, string UserId, string Token, IInjectionBinder Binder)?> StartAsync(string caller)
    {
        if (await DevGuestSession.StartAsync(caller) is not var (server, userId, token) || BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            return null;
        }

        DevGuestSession.UseSession(userId, token);
        global::PlayerData.UpdateData(await new StateRequest().SendAsync<StateModel>());
        if (await DevGuestSession.SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null, caller) is { } profile)
        {
            ServerData.ServerGameData.ParseGameDataResponseJson(profile);
        }

        binder.GetInstance<ProfileLoadedSignal>().Dispatch();
        SceneManager.LoadScene(SwipeScreensScene.SceneName, LoadSceneMode.Additive);
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
        return (server, userId, token, binder);
    }

    /// <summary>The island manager, initialised and placed under the village screen's holder once the screens made it.</summary>
    public static async Task<AttackedIslandManager> PlaceIslandsAsync(IInjectionBinder binder)
    {
        var islands = binder.GetInstance<AttackedIslandManager>();
        var gameUi = binder.GetInstance<IGameUi>();
        islands.Initialise();
        while (gameUi.VillageHolderView is null)
        {
            await Engine.Loop.GameDelay.Delay(0.05f);
        }

        islands.OnAwake(gameUi.VillageHolderView.Transform);
        return islands;
    }

    /// <summary>
    /// One spin at <paramref name="bet"/> whose outcome the server scripts as <paramref name="code"/> (a spin code such as
    /// "STEAL") through its test hooks; the reply when it <paramref name="shows"/> that outcome, else none (logged).
    /// </summary>
    public static async Task<SpinResponseData?> ScriptedSpinAsync(string server, string userId, string token, int bet, string code,
        Func<SpinResponseData, bool> shows, string caller)
    {
        var script = new JsonObject { ["outcomes"] = new JsonArray(code) };
        if (await DevGuestSession.SendAsync(server + "/test-hooks/players/" + Uri.EscapeDataString(userId) + "/spin-outcomes", "PUT", null, script, caller) is null)
        {
            Logger.LogError("[" + caller + "] The server scripts no spin outcomes; a development scene needs a server with test hooks (--test-hooks)",
                ReportLogTag.SlotMachine);
            return null;
        }

        var reply = await new SpinRequest(bet, false, new DoNothingErrorHandler(), token, userId).SendAsync<SpinResponseData>();
        if (reply is null || !shows(reply))
        {
            Logger.LogError("[" + caller + "] The spin scripted as " + code + " came back as " + (reply?.SpinResult?.Code ?? "no reply"), ReportLogTag.SlotMachine);
            return null;
        }

        return reply;
    }
}
