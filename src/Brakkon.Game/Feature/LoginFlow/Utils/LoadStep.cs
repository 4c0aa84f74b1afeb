using Engine.Injection;
using Tools.Logs;

namespace Feature.LoginFlow.Utils;

/// <summary>
/// Runs a step of the load that goes on by itself, its task not awaited by the chain that started it: a step that
/// throws logs its cause and then ends as its <c>ended</c> action says (the flags or the release the load waits on), so
/// the load never waits on a failed step in silence.
/// </summary>
public static class LoadStep
{
    public const string FailedLog = "[{0}] The load step failed: {1}: {2}";

    public const string FailedTextKey = "load_failed_text";
    public const string FailedTextDefault = "The game could not load. Please try again";

    public static void Run(string step, Func<Task> work, Action? ended = null) => _ = RunAsync(step, work, ended);

    /// <summary>
    /// Runs the work of a command that holds its chain (retained): a failure logs its cause, fails the command, which
    /// stops its chain, and offers the player the load error popup, whose retry starts the game again.
    /// </summary>
    public static void RunHeld(Command command, string step, Func<Task> work)
    {
        ArgumentNullException.ThrowIfNull(command);
        Run(step, work, () =>
        {
            command.Fail();
            OfferRestart(step);
        });
    }

    /// <summary>Runs a step the load cannot go on without: a failure logs its cause and offers the load error popup.</summary>
    public static void RunOrOfferRestart(string step, Func<Task> work) => Run(step, work, () => OfferRestart(step));

    private static void OfferRestart(string step) => LoadErrorPopup.Show(step, FailedTextKey, FailedTextDefault, General.GameLoaderNew.Restart);

    /// <summary>As <see cref="Run"/>, for a caller that awaits the step.</summary>
    public static async Task RunAsync(string step, Func<Task> work, Action? ended = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        try
        {
            await work();
            return;
        }
        catch (OperationCanceledException e)
        {
            // The run ends or restarts under it; the next load starts its own steps.
            Logger.Log("[" + step + "] The load step was cancelled: " + e.Message, ReportLogTag.AppStart);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, FailedLog, step, e.GetType().Name, e.Message)
                + Environment.NewLine + e.StackTrace, ReportLogTag.AppStart);
        }

        try
        {
            ended?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[" + step + "] The failed load step could not end: " + e.GetType().Name + ": " + e.Message, ReportLogTag.AppStart);
        }
    }
}
