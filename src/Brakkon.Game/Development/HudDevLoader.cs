/*
 * Start launches one unawaited run from guest login through the state request to the stats and the
 * HUD. A failed step, or destruction meanwhile, ends it before either is touched. Stats are set
 * before the HUD scene is loaded.
 */
using System.Text.Json;
using Brakkon.Network;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Scenes;
using General;
using General.Views.HudView;
using Tools.Logs;

namespace Development;

/// <summary>Logs a guest in, fetches its state, sets the stats from it and loads the HUD (see <see cref="HudDevScene"/>).</summary>
public sealed class HudDevLoader : Behaviour
{
    private const string Caller = nameof(HudDevLoader);

    protected override void Start() => _ = RunAsync();

    private async Task RunAsync()
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token)
            || await DevGuestSession.SendAsync(server + UserApiPath.For(userId) + "/state", "GET", token, null, Caller) is not { } stateJson
            || IsDestroyed)
        {
            return;
        }

        var state = stateJson.Deserialize<StateModel>();
        // Without a readable state or a stats manager only the update is skipped; the HUD still
        // loads.
        if (state is not null && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IStatsManager>(out var stats) == true)
        {
            stats.UpdateAllStats(state, silent: true);
        }

        Logger.Log("[HudDevLoader] Guest " + userId + " logged in; showing the HUD");
        // Additive loading keeps the current scene's background and objects alive.
        SceneManager.LoadScene(HudScene.Name, LoadSceneMode.Additive);
    }
}
