using Engine.Diagnostics;

namespace Engine.Injection;

/// <summary>
/// A command whose work is a task: it retains itself while the task runs, releases when it completes, and fails when
/// the task throws (the exception is logged) or is cancelled (a plain log line). Awaits inside resume on the main thread.
/// </summary>
public abstract class AsyncCommand : Command
{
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
        catch (OperationCanceledException)
        {
            // A cancelled wait (a restart, say) is no error: the chain just stops here.
            EngineLog.Log($"{GetType().Name} was cancelled; its sequence stops.");
            Fail();
            return;
        }
        catch (Exception e)
        {
            FailWith(e);
            return;
        }

        Release();
    }
}
