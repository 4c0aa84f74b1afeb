using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Tools.Logs;

namespace Feature.GMS.Commands;

/// <summary>
/// A step of a mission reward sequence. It runs as a task; when the step fails or throws, the sequence's end is
/// announced with its claim before the chain stops, so the swipe and the event lock taken at its start are given back.
/// </summary>
public abstract class GMSRewardSequenceCommand : Command
{
    [Inject]
    public GMSClaimRewardContextModel Context { get; set; } = null!;

    [Inject]
    public GMSRewardSequenceEndSignal SequenceEndSignal { get; set; } = null!;

    public sealed override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    protected abstract Task ExecuteAsync();

    /// <summary>Announces the end of the sequence and stops its chain.</summary>
    protected void FailSequence()
    {
        SequenceEndSignal.Dispatch(Context);
        Fail();
    }

    private async Task RunAsync()
    {
        try
        {
            await ExecuteAsync();
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] The mission reward sequence broke off: " + e, ReportLogTag.GMS);
            FailSequence();
            return;
        }

        Release();
    }
}
