namespace Sorvane.AndroidNativeBilling;

/// <summary>Where the bridge writes its own lines.</summary>
public interface IBillingLogger
{
    void Log(string message);

    void LogInfo(string message);

    void LogWarning(string message);

    void LogError(string message);
}
