using Data;
using Engine.Injection;
using Feature.Tournaments.Signals;
using General;
using GUI;
using R3;
using Tools.Logs;

namespace Feature.Tournaments.Commands;

/// <summary>
/// After a spin and on the return from the background: each tournament's won points play as its badge's points
/// animation, one tournament after another (side by side, each a step later, in the fast mode); points of a tournament
/// without a badge animation are dropped. Then every badge hears its tournament's place.
/// </summary>
public sealed class TournamentsUpdateRankCommand : Command, IReusableCommand
{
    [Inject]
    public ITournamentsLiveOpsService TournamentsService { get; set; } = null!;

    [Inject]
    public TournamentRankChangedSignal RankChangedSignal { get; set; } = null!;

    [Inject]
    public TournamentsWinAnimationSettingsProvider AnimationSettings { get; set; } = null!;

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public RestartCancellationToken? CancellationToken { get; set; }

    public override void Execute()
    {
        // Most spins change no points: the ranks are told at once, with no wait to hold the spin's end.
        if (Updating() is not { } updating)
        {
            DispatchRanks();
            return;
        }

        Retain();
        _ = RunAsync(updating);
    }

    // The tracked then the active tournaments with points to show, each once, in that order.
    private List<ITournamentController>? Updating()
    {
        List<ITournamentController>? updating = null;
        Add(TournamentsService.GetTrackedTournaments(), ref updating);
        Add(TournamentsService.GetActiveTournaments(), ref updating);
        return updating;
    }

    // Indexed, as an interface's enumerator would be boxed at every spin's end.
    private static void Add(IReadOnlyList<ITournamentController> controllers, ref List<ITournamentController>? updating)
    {
        for (var i = 0; i < controllers.Count; i++)
        {
            var controller = controllers[i];
            if (controller.HasDataToUpdate && updating?.Contains(controller) != true)
            {
                (updating ??= []).Add(controller);
            }
        }
    }

    private void DispatchRanks()
    {
        var active = TournamentsService.GetActiveTournaments();
        for (var i = 0; i < active.Count; i++)
        {
            RankChangedSignal.Dispatch(active[i].TournamentId, active[i].StateInfo.Rank);
        }
    }

    private async Task RunAsync(List<ITournamentController> updating)
    {
        var token = CancellationToken?.CancellationToken ?? default;
        try
        {
            var fast = SettingsData.GetDefaultBool(TournamentConstants.FastAnimationSetting, false);
            var delay = 0f;
            var together = new List<Task>();
            foreach (var controller in updating)
            {
                var points = controller.CalculatePoints();
                var animation = GameUi?.SlotLeaderboardHolderView?.UpdateLeaderboardView(controller.TournamentId, points, controller.StateInfo.Rank, fast ? delay : 0f);
                if (animation is null)
                {
                    Logger.Log("[TournamentsUpdateRankCommand] " + points + " points of " + controller.TournamentId + " have no win animation to play", ReportLogTag.Tournaments);
                    continue;
                }

                if (fast)
                {
                    together.Add(animation.WaitAsync(token));
                    delay += AnimationSettings.DelayBetweenUnitsAppearance;
                }
                else
                {
                    await animation.FirstOrDefaultAsync(Unit.Default, token);
                }
            }

            await Task.WhenAll(together);
        }
        catch (OperationCanceledException)
        {
            Logger.Log("[TournamentsUpdateRankCommand] The points animations were cut short by a restart", ReportLogTag.Tournaments);
        }
        finally
        {
            DispatchRanks();
            Release();
        }
    }
}
