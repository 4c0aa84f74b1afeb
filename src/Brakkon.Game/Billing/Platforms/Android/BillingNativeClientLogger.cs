using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>The logger handed to the bridge: its own lines are written nowhere.</summary>
public sealed class BillingNativeClientLogger : IBillingLogger
{
    public void Log(string message)
    {
    }

    public void LogInfo(string message)
    {
    }

    public void LogWarning(string message)
    {
    }

    public void LogError(string message)
    {
    }
}
