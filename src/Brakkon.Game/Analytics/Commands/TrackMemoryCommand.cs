using System.Collections;
using Analytics.Metrics;
using Engine.Injection;
using Engine.Routines;
using Feature.LoginFlow;

namespace Analytics.Commands;

/// <summary>On a cold start, reports a memory snapshot to the client metrics every 10 s of real time for the rest of the run.</summary>
public sealed class TrackMemoryCommand : Command
{
    public const float TrackRateSeconds = 10f;

    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    public override void Execute()
    {
        if (!Context.IsRestart)
        {
            RoutineHost.Shared.Start(Track());
        }
    }

    private static IEnumerator Track()
    {
        var wait = new WaitForSecondsRealtime(TrackRateSeconds);
        while (true)
        {
            yield return wait;
            var snapshot = MemorySnapshot.Get();
            BKMetrics.TrackMemory(snapshot.Heap, snapshot.Texture, snapshot.Engine);
        }
    }
}
