using Engine.Injection;
using Tools.Logs;

namespace ServerData;

/// <summary>Starts a data update and does not wait for it, so its chain goes on at once.</summary>
public sealed class UpdateConfigCommand : Command
{
    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    public override void Execute() => _ = RunAsync(DataUpdateSystem);

    private static async Task RunAsync(IDataUpdateSystem system)
    {
        try
        {
            await system.UpdateData();
        }
        catch (OperationCanceledException)
        {
            Logger.Log("The configuration update was abandoned by a restart", ReportLogTag.Networking);
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.Networking);
        }
    }
}
