using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Tools.Logs;

namespace Feature.GMS.Commands;

/// <summary>
/// A step of a mission reward sequence. It runs as a task; when the step fails or throws the chain stops, and its
/// closing steps announce the claim finished and the sequence's end, so the swipe and the event lock are given back.
/// </summary>
public abstract class GMSRewardSequenceCommand : Command
{
    [Inject]
    public GMSClaimRewardContextModel Context { get; set; } = null!;

    public sealed override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    protected abstract Task ExecuteAsync();

    private async Task RunAsync()
    {
        try
        {
            await ExecuteAsync();
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] The mission reward sequence broke off: " + e, ReportLogTag.GMS);
            Fail();
            return;
        }

        Release();
    }
}
