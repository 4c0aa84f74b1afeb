using System.Diagnostics;
using System.Globalization;
using Engine.Injection;
using Engine.Scenes;
using Feature.LoginFlow.Signals;
using Feature.LoginFlow.Utils;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>
/// Starts loading the scenes "Game_01" and "HUD" additively with their activation held back and does not hold the
/// chain: the loads report their mean progress each frame and end only after the activation step allows them, then
/// the game scene counts as loaded and <see cref="HUDLoadedSignal"/> goes out.
/// </summary>
public sealed class LoadGameSceneCommand : Command
{
    public const string GameSceneName = "Game_01";
    public const string HudSceneName = "HUD";

    private float _progress;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public HUDLoadedSignal HudLoadedSignal { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute() => LoadStep.RunOrOfferRestart(nameof(LoadGameSceneCommand), LoadScenes);

    /// <summary>Starts the additive load of the scene with its activation held back.</summary>
    public static AsyncOperation LoadScene(string sceneName)
    {
        var operation = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        operation.AllowSceneActivation = false;
        return operation;
    }

    private async Task LoadScenes()
    {
        var clock = Stopwatch.StartNew();
        var gameLoad = LoadScene(GameSceneName);
        var hudLoad = LoadScene(HudSceneName);
        LoginFlowContext.PendingSceneLoads = new LoginFlowContext.SceneLoading(gameLoad, hudLoad);
        await FrameWaits.NextFrame();
        await Task.WhenAll(SceneProgressUpdateTask(gameLoad), SceneProgressUpdateTask(hudLoad));
        GameLoadingProgressProvider.SetGameSceneLoaded();
        HudLoadedSignal.Dispatch();
        Logger.Log("LoadGameSceneCommand took: " + clock.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms", ReportLogTag.Global);
    }

    /// <summary>Adds the load's progress steps to the shared sum each frame until the load is done.</summary>
    private Task SceneProgressUpdateTask(AsyncOperation loadOperation)
    {
        var last = 0f;
        return FrameWaits.Until(() =>
        {
            _progress += loadOperation.Progress - last;
            last = loadOperation.Progress;
            GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.LoadingScenesSource, _progress * 0.5f);
            return loadOperation.IsDone;
        });
    }
}
