using System.Collections;
using Engine.Injection;
using Engine.Routines;
using Engine.Scenes;
using Feature.LoginFlow;
using Tools.Logs;

namespace General.Loading;

/// <summary>
/// The view of the transition scene of a restart: it resets the services, loads the loading scene in place of every
/// open scene and half a second later starts the login flow again as a restart.
/// </summary>
public sealed class TransitionToLoadingController : View
{
    public const float DelayBeforeLoginFlow = 0.5f;

    [Inject]
    public AppStartSignal AppStartSignal { get; set; } = null!;

    protected override void Start()
    {
        base.Start();
        _ = RestartAsync(AppStartSignal);
    }

    private static async Task RestartAsync(AppStartSignal appStartSignal)
    {
        try
        {
            AppRestartHelper.PrepareForAppRestart();
            await SceneManager.LoadSceneAsync(ApplicationConstants.SceneConstants.LoadingScenePath, LoadSceneMode.Single);
            await Delay().RunAsTask();
            appStartSignal.Dispatch(new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isRestart: true));
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.AppStart);
        }
    }

    private static IEnumerator Delay()
    {
        yield return new WaitForSeconds(DelayBeforeLoginFlow);
    }
}
