using Engine.Injection;
using Feature.LoginFlow;
using Feature.LoginFlow.Utils;
using Feature.Tournaments.Networking;
using Tools.Logs;

namespace Feature.Tournaments.Commands;

/// <summary>
/// Once the player's state is in, loads the tournament configurations (one quiet attempt; none on a failure), hands
/// them to the service and reports the tournaments initialised. It lets its chain go on at once.
/// </summary>
public sealed class TournamentInitCommand : Command
{
    public const float Progress = 0.7f;

    [Inject]
    public ITournamentsLiveOpsService TournamentsService { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    public override void Execute() => _ = InitialiseAsync();

    private async Task InitialiseAsync()
    {
        List<TournamentInfo>? configurations = null;
        try
        {
            // Asked once the state is in: a start whose state is refused restarts with no tournament request in flight.
            await FrameWaits.Until(() => GameLoadingProgressProvider.IsStateReceived);
            configurations = await new TournamentsConfigurationRequest().SendOnSuccessAsync<List<TournamentInfo>>();
            TournamentsService.UpdateTournaments(configurations ?? []);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[TournamentInitCommand] The tournaments could not be set up: " + e.Message, ReportLogTag.Tournaments);
        }
        finally
        {
            if (configurations is null)
            {
                Logger.LogWarning("[TournamentInitCommand] No tournament configuration arrived; later data updates may bring them", ReportLogTag.Tournaments);
            }

            GameLoadingProgressProvider.AddProgress(GameLoadingProgressProvider.FeatureInitialisedSource, Progress);
            GameLoadingProgressProvider.SetTournamentsInited();
        }
    }
}
