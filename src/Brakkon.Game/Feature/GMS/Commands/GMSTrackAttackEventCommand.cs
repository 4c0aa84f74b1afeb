using Brakkon.Network;
using Engine.Injection;
using Feature.GMS.Models;
using Tools.Logs;

namespace Feature.GMS.Commands;

/// <summary>
/// An attack has been played: its responses' mission progress goes to the service as one report with the source
/// "attack", then the attack's lock is released, whatever the progress held.
/// </summary>
public sealed class GMSTrackAttackEventCommand : Command
{
    public const string Source = "attack";
    private static readonly GmsActionType[] Attack = [GmsActionType.Attack];

    [Inject]
    public IEnumerable<AttackTargetResponseData>? AttackResponses { get; set; }

    [Inject]
    public IGMSService GMSService { get; set; } = null!;

    public override void Execute()
    {
        var responses = AttackResponses?.ToList() ?? [];
        if (responses is not [.., { State: { } lastState }])
        {
            GMSService.UnlockEvent(Attack);
            return;
        }

        Retain();
        _ = TrackAsync(BuildProgressReport(responses), lastState);
    }

    /// <summary>
    /// One report of all responses: per mission index (in first-seen order) every completed entry, plus the highest
    /// uncompleted entry after the last completed one; each pending-reward id once. Empty when no response held progress.
    /// </summary>
    public static GMSProgressData[] BuildProgressReport(IEnumerable<AttackTargetResponseData?> responses)
    {
        ArgumentNullException.ThrowIfNull(responses);
        var groups = new List<(int Index, List<MissionProgress> Entries)>();
        var rewardIds = new List<string>();
        var seenIds = new HashSet<string>(StringComparer.Ordinal);
        GMSProgressData? last = null;
        foreach (var progress in responses.SelectMany(r => r?.State?.Gms?.Events ?? []))
        {
            if (progress is null)
            {
                continue;
            }

            last = progress;
            foreach (var mission in progress.Missions)
            {
                var group = groups.FindIndex(g => g.Index == mission.Index);
                if (group < 0)
                {
                    groups.Add((mission.Index, [mission]));
                }
                else
                {
                    groups[group].Entries.Add(mission);
                }
            }

            rewardIds.AddRange(progress.PendingReward.Where(seenIds.Add));
        }

        return last is null ? [] : [new GMSProgressData(last, [.. groups.SelectMany(g => SelectEntries(g.Entries))], [.. rewardIds])];
    }

    private static List<MissionProgress> SelectEntries(List<MissionProgress> entries)
    {
        var taken = new List<MissionProgress>();
        MissionProgress? best = null;
        foreach (var entry in entries)
        {
            if (entry.IsCompleted)
            {
                taken.Add(entry);
                best = null;
            }
            else if (best is null || entry.Points > best.Points)
            {
                best = entry;
            }
        }

        if (best is not null)
        {
            taken.Add(best);
        }

        return taken;
    }

    private async Task TrackAsync(GMSProgressData[] report, StateModel lastState)
    {
        try
        {
            await GMSService.TrackEvent(report, lastState, Source);
        }
        catch (Exception e)
        {
            Logger.LogError("[" + nameof(GMSTrackAttackEventCommand) + "] Tracking the attack's progress broke off: " + e, ReportLogTag.GMS);
        }
        finally
        {
            GMSService.UnlockEvent(Attack);
            Release();
        }
    }
}
