/*
 * Execute either releases the raid lock at once or retains the command while TrackAsync awaits the
 * service, so the lock is given back on both routes.
 */
using Brakkon.Network;
using Engine.Injection;
using Feature.GMS.Models;
using Feature.Raid.Models;
using Tools.Logs;

namespace Feature.GMS.Commands;

/// <summary>A raid has been played: its mission progress goes to the service unchanged with the source "raid", then the raid's lock is released.</summary>
public sealed class GMSTrackRaidEventCommand : Command
{
    public const string Source = "raid";
    private static readonly GmsActionType[] Raid = [GmsActionType.Raid];

    [Inject]
    public RaidTargetResponseData? RaidResponse { get; set; }

    [Inject]
    public IGMSService GMSService { get; set; } = null!;

    public override void Execute()
    {
        // A missing response, state or event list fails this pattern, and so does an empty list.
        if (RaidResponse?.State is not { Gms.Events: { Length: > 0 } progress } state)
        {
            GMSService.UnlockEvent(Raid);
            return;
        }

        // Retained first, because TrackAsync can run through to its Release before returning here.
        Retain();
        _ = TrackAsync(progress, state);
    }

    private async Task TrackAsync(GMSProgressData[] progress, StateModel state)
    {
        try
        {
            await GMSService.TrackEvent(progress, state, Source);
        }
        catch (Exception e)
        {
            Logger.LogError("[" + nameof(GMSTrackRaidEventCommand) + "] Tracking the raid's progress broke off: " + e, ReportLogTag.GMS);
        }
        finally
        {
            // A failed TrackEvent is logged, not rethrown, and still reaches this unlock.
            GMSService.UnlockEvent(Raid);
            Release();
        }
    }
}
