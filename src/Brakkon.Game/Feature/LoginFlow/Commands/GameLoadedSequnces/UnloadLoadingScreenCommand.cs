using Engine.Injection;
using Engine.Scenes;

namespace Feature.LoginFlow.Commands.GameLoadedSequnces;

/// <summary>Holds the main load until the loading screen's scene is unloaded (at once when it is not loaded).</summary>
public sealed class UnloadLoadingScreenCommand : Command
{
    public const string LoadingScreenSceneName = "Loading_01";

    public override void Execute()
    {
        if (SceneManager.GetSceneByName(LoadingScreenSceneName) is null)
        {
            Finish();
            return;
        }

        Retain();
        _ = UnloadAsync();
    }

    private async Task UnloadAsync()
    {
        await SceneManager.UnloadSceneAsync(LoadingScreenSceneName);
        Finish();
        Release();
    }

    private static void Finish() => Analytics.AnalyticsManager.Instance?.SendEventLoadingFinished();
}
