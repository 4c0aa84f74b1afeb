using Engine.Assets;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Feature.Trails.State;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Trails.Commands;

/// <summary>
/// Shows the event's transition scene from its "loading_scene" bundle and notes when it was in place. A bundle or
/// scene that cannot be had is logged, given back and left out, and the chain goes on; a load that throws ends an
/// entry through the enter-failed chain, while an exit goes on without the scene.
/// </summary>
public sealed class TrailsLoadTransitionSceneCommand : AsyncCommand
{
    private const string Prefix = "[TrailsLoadTransitionSceneCommand] ";

    [Inject]
    public TrailsTransitionSceneContext TransitionSceneContext { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    [Inject]
    public IGenericResourcesManager<AssetBundle> ResourcesManager { get; set; } = null!;

    [Inject]
    public TrailsEnterSequenceFailedSignal EnterSequenceFailedSignal { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var key = DataProvider.LiveOpsEvent?.LoadingSceneBundleName ?? string.Empty;
        try
        {
            var context = await ResourcesManager.GetAssetContextAsync(key, EDownloadPriority.High);
            if (context is null)
            {
                Logger.LogError(Prefix + "Can't get bundle context!", ReportLogTag.Trails);
                return;
            }

            // A bundle that gives no scene is given back here: the unload only gives back a bundle whose scene it had.
            if (context.Asset is not { } bundle)
            {
                Logger.LogError(Prefix + "Can't get asset from bundle context!", ReportLogTag.Trails);
                ResourcesManager.RetainAsset(context);
                return;
            }

            var path = bundle.GetAllScenePaths().FirstOrDefault();
            if (string.IsNullOrEmpty(path))
            {
                Logger.LogError(Prefix + "Scene path is null or empty!", ReportLogTag.Trails);
                ResourcesManager.RetainAsset(context);
                return;
            }

            TransitionSceneContext.AssetBundleContext = context;
            await SceneManager.LoadSceneAsync(path, LoadSceneMode.Additive);
            TransitionSceneContext.StartTime = Time.UnscaledTime;
            VisualState.IsTransitionSceneLoaded = true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Logger.LogError(Prefix + "The transition scene of '" + key + "' could not load: " + e.Message, ReportLogTag.Trails);
            if (VisualState.Phase == TrailsPhase.Opening)
            {
                EnterSequenceFailedSignal.Dispatch(TransitionSceneContext);
                Fail();
            }
        }
    }
}
