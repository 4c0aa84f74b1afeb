using System.Collections;
using Engine.Device;
using Engine.Injection;
using Engine.Routines;
using Feature.LoginFlow;

namespace Analytics.Commands;

/// <summary>On a cold start, reports a memory snapshot to the client metrics every 10 s of real time for the rest of the run.</summary>
public sealed class TrackMemoryCommand : Command
{
    public const float IntervalSeconds = 10f;
    private const long Megabyte = 1024 * 1024;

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
        while (true)
        {
            yield return new WaitForSecondsRealtime(IntervalSeconds);
            var heap = MemoryStats.ManagedHeapBytes / Megabyte;
            BKMetrics.TrackMemory(heap, MemoryStats.TextureBytes / Megabyte, Environment.WorkingSet / Megabyte);
        }
    }
}
