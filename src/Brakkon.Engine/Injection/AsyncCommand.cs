namespace Engine.Injection;

/// <summary>
/// A command whose work is a task: it retains itself while the task runs, releases when it completes, and fails when
/// the task throws or is cancelled (the exception is logged). Awaits inside resume on the main thread.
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
        catch (Exception e)
        {
            FailWith(e);
            return;
        }

        Release();
    }
}
