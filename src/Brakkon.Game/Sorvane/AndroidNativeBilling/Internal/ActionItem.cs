namespace Sorvane.AndroidNativeBilling.Internal;

/// <summary>One queued callback of the dispatcher, named after the callback it delivers.</summary>
internal sealed class ActionItem(string name, Action runnable, string? originalStackTrace)
{
    public string Name { get; } = name;

    /// <summary>Runs the callback; a failure is logged and never stops the callbacks queued after it.</summary>
    public void TryToRun(IBillingLogger? logger)
    {
        logger?.LogInfo("ActionItem.TryToRun: " + Name + " About to start.");
        try
        {
            runnable();
            logger?.LogInfo("ActionItem.TryToRun: " + Name + " SUCCEEDED.");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var text = "ActionItem.TryToRun: " + Name + " FAILED!\nException: " + e + "\nOriginalStackTrace: " + (originalStackTrace ?? "Not Captured");
            if (logger is null)
            {
                Tools.Logs.Logger.LogError(text, Tools.Logs.ReportLogTag.Billing);
            }
            else
            {
                logger.LogError(text);
            }
        }
    }
}
