using Engine.Injection;
using Feature.LoginFlow;
using Tools.Logs;

namespace Feature.GMS.Commands;

/// <summary>Loads the mission events during start-up; the download never fails the start, so the progress is always reported.</summary>
public sealed class LoadGMSCommand : Command
{
    public const float LoadedProgress = 0.3f;

    [Inject]
    public IGMSService Service { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = LoadAsync();
    }

    private async Task LoadAsync()
    {
        try
        {
            await Service.Initialise();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The start goes on without mission events rather than stall on them.
            Logger.LogError("[LoadGMSCommand] Loading the mission events failed: " + e.Message, ReportLogTag.GMS);
        }
        finally
        {
            // Reported before the release, so the step is counted by the time the parallel start-up chain ends.
            GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, LoadedProgress);
            GameLoadingProgressProvider.SetGmsIsLoaded();
            Release();
        }
    }
}
