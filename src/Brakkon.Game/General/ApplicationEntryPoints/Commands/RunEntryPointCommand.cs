using Engine.Injection;
using Engine.Routines;
using Tools.Logs;

namespace General.ApplicationEntryPoints.Commands;

/// <summary>Holds its sequence while the entry point's handlers and their routines run; an error is logged and the sequence goes on.</summary>
public sealed class RunEntryPointCommand<T> : Command
    where T : BaseApplicationEntryPoint
{
    [Inject]
    public T entryPoint { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            if (entryPoint.Execute() is { } routine)
            {
                await (RoutineRunner.Instance?.StartRoutine(routine) ?? RoutineHost.Shared.Start(routine));
            }
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Global);
        }

        Release();
    }
}
