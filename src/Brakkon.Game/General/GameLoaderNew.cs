using ApplicationConstants;
using Engine.Core;
using Engine.Scenes;
using Tools.Logs;

namespace General;

/// <summary>
/// Restarts the game inside the process: unloads the HUD, then loads the transition scene in place of every open
/// scene; its controller resets the services and runs the login flow again.
/// </summary>
public sealed class GameLoaderNew : Behaviour
{
    /// <summary>Starts the restart and returns at once.</summary>
    public static void Restart() => _ = RestartAsync();

    private static async Task RestartAsync()
    {
        try
        {
            Logger.Log("Restarting the game", ReportLogTag.AppStart);

            // Asked for before the game scenes are up (during the login flow) there is no HUD to wait for.
            if (SceneManager.GetSceneByName(SceneConstants.HudSceneName) is { IsLoaded: true } hud)
            {
                await SceneManager.UnloadSceneAsync(hud);
            }

            await SceneManager.LoadSceneAsync(SceneConstants.TransitionToLoadingScenePath, LoadSceneMode.Single);
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.AppStart);
        }
    }
}
