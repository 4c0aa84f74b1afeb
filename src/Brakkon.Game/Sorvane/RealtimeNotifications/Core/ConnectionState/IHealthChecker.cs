namespace Sorvane.RealtimeNotifications.Core.ConnectionState;

/// <summary>Checks a connection periodically and reports each failed check.</summary>
public interface IHealthChecker
{
    event Action? CheckFailed;

    void Start();

    void Stop();
}
